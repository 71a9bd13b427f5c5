namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The widgets <see cref="GameOverView"/> made: the title and close button of the bar, the victory and defeat texts,
/// the kill count with the summary under it (the wave and time, or a daily challenge's score), the diamonds paid,
/// the lesson, the buttons to watch the replay and to confirm, and the presenter that fades the panel.
/// </summary>
public sealed record GameOverWidgets(
    Text Title,
    Button Close,
    Text Victory,
    Text Defeat,
    Text Kills,
    Text Summary,
    Text Diamonds,
    Text Lesson,
    Button WatchReplay,
    Text WatchReplayText,
    Button Confirm,
    Text ConfirmText,
    PanelPresenter Presenter);
