using System.Globalization;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The daily challenge: today's (UTC) battle with its difficulty, modifier, the score's formula, the best result so
/// far and the reward of the day's first finish, a play button that costs an energy unit as a battle does, and the
/// last days' bests, each of which can be watched.
/// </summary>
public sealed class ChallengePanel : Component
{
    public PanelPresenter Presenter = null!;

    /// <summary>Starts the day's battle once the energy is spent and the panel is closing; the screens set it.</summary>
    public Action<DailyChallenge>? BeginChallenge;

    /// <summary>Plays a kept replay for the player to watch; the screens set it.</summary>
    public Action<BattleReplay>? WatchReplay;

    /// <summary>The challenge the panel shows: today's when it last opened.</summary>
    public DailyChallenge Challenge { get; private set; } = DailyChallenge.For(DateOnly.MinValue);

    private readonly List<string> _rowDays = new();

    public ChallengePanel(ChallengePanelWidgets widgets)
    {
        Widgets = widgets;
        SceneSingleton<ChallengePanel>.Register(this);
    }

    public static ChallengePanel Instance => SceneSingleton<ChallengePanel>.Instance;

    public ChallengePanelWidgets Widgets { get; }

    protected override void Awake()
    {
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The challenge panel needs its OpenUI presenter.");

        Widgets.PlayButton.OnClick.AddListener(Play);
        Widgets.WatchBestButton.OnClick.AddListener(() => Watch(Challenge.DayText));
        for (var i = 0; i < Widgets.HistoryRows.Count; i++)
        {
            var index = i;
            Widgets.HistoryRows[i].WatchButton.OnClick.AddListener(() => Watch(_rowDays[index]));
        }
    }

    /// <summary>Shows today's challenge (by the record clock's UTC date) and fades the panel in.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        Render();
        Presenter.ShowFading();
    }

    /// <summary>Writes today's challenge, the best so far and the history in the current language.</summary>
    public void Render()
    {
        Challenge = DailyChallenge.Today(RecordUtilities.Clock);
        var record = DataManager.Instance.PlayerRecord;
        var history = ChallengeHistory.Load(PlayerPrefs.Store);
        var best = history.BestOf(Challenge.DayText);
        var c = CultureInfo.InvariantCulture;

        var w = Widgets;
        w.Title.Value = Localization.Translate("challenge.title");
        w.DayText.Value = Localization.Translate("challenge.day", Challenge.DayText);
        w.DifficultyText.Value = Localization.Translate("challenge.difficulty", Challenge.DifficultyIndex + 1);
        var research = Localization.Translate("challenge.research");
        w.NoteText.Value = Challenge.DifficultyIndex > record.HighestDifficultyUnlocked
            ? Localization.Translate("challenge.beyondUnlocked", record.HighestDifficultyUnlocked + 1) + "\n" + research
            : research;
        w.ModifierText.Value = ModifierName(Challenge.Modifier);
        w.FormulaText.Value = Localization.Translate("challenge.formula");
        w.BestText.Value = best is null
            ? Localization.Translate("challenge.noBest")
            : Localization.Translate("challenge.best", best.Score.ToString(c));
        w.RewardText.Value = ChallengeRewards.IsDue(record, Challenge.Day)
            ? Localization.Translate("challenge.reward", ChallengeRewards.Amount(record.HighestDifficultyUnlocked))
            : Localization.Translate("challenge.rewardPaid");
        w.PlayButtonText.Value = Localization.Translate("challenge.play");
        w.WatchBestButtonText.Value = Localization.Translate("challenge.watchBest");
        w.WatchBestButton.Interactable = best is not null;
        w.HistoryTitle.Value = Localization.Translate("challenge.history", ChallengeHistory.KeptDays);
        RenderHistory(history);
    }

    /// <summary>The shown name of <paramref name="modifier"/> in the current language.</summary>
    public static string ModifierName(ChallengeModifier modifier) => modifier == ChallengeModifier.ThreeTowerKinds
        ? Localization.Translate("challenge.modifier.ThreeTowerKinds",
            TargetFinder.GetName(ChallengeRules.ThreeTowers[0]), TargetFinder.GetName(ChallengeRules.ThreeTowers[1]), TargetFinder.GetName(ChallengeRules.ThreeTowers[2]))
        : Localization.Translate("challenge.modifier." + modifier);

    private void RenderHistory(ChallengeHistory history)
    {
        _rowDays.Clear();
        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < Widgets.HistoryRows.Count; i++)
        {
            var row = Widgets.HistoryRows[i];
            var shown = i < history.Days.Count;
            row.Row.GameObject.SetActive(shown);
            _rowDays.Add(shown ? history.Days[i].Day : string.Empty);
            if (!shown) continue;
            var day = history.Days[i];
            row.DayText.Value = day.Day;
            row.ModifierText.Value = ModifierName(day.Modifier);
            row.ScoreText.Value = day.Score.ToString(c);
            row.WatchButtonText.Value = Localization.Translate("challenge.watch");
        }
        Widgets.HistoryContent.LayoutNow();
    }

    private void Play()
    {
        AudioService.Instance?.PlayButton();
        var data = DataManager.Instance;
        if (StartMenu.RefusedForEnergy(data.PlayerRecord)) return;
        if (BeginChallenge is null)
        {
            Log.Error("The challenge panel has no battle start to call.");
            return;
        }
        var challenge = DailyChallenge.Today(RecordUtilities.Clock);
        GameController.SpendEnergy(data);
        data.SaveData();
        Presenter.HideFading();
        Log.Info($"Challenge {challenge.DayText} started: difficulty {challenge.DifficultyIndex + 1}, {challenge.Modifier}.");
        BeginChallenge(challenge);
    }

    private void Watch(string day)
    {
        AudioService.Instance?.PlayButton();
        if (ChallengeHistory.Load(PlayerPrefs.Store).BestOf(day) is not { } best) return;
        BattleReplay replay;
        try
        {
            replay = ReplayFile.Read(best.Replay, "challenge " + day);
            ReplayFile.CheckRules(replay, "challenge " + day);
        }
        catch (ReplayFormatException e)
        {
            Log.Warning($"The best replay of {day} cannot be watched: {e.Message}");
            MessageBox.NewTip().SetContent(Localization.Translate("challenge.replayUnusable")).Show();
            return;
        }
        WatchReplay?.Invoke(replay);
    }
}
