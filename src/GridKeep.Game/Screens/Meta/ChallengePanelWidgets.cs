namespace GridKeep.Game.Screens.Meta;

/// <summary>The widgets of the daily challenge dialog, as <see cref="ChallengePanelView"/> builds them.</summary>
public sealed record ChallengePanelWidgets(
    Text Title,
    Text DayText,
    Text DifficultyText,
    Text NoteText,
    Text ModifierText,
    Text FormulaText,
    Text BestText,
    Text RewardText,
    Button PlayButton,
    Text PlayButtonText,
    Button WatchBestButton,
    Text WatchBestButtonText,
    Text HistoryTitle,
    GridLayoutGroup HistoryContent,
    IReadOnlyList<ChallengeHistoryRow> HistoryRows);
