namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The widgets <see cref="ReplayViewerView"/> made: on the strip the title, the time out of the replay's, the seek
/// bar, pause or play, the speeds and close; on the end card the outcome, the summary, watch again and close.
/// </summary>
public sealed record ReplayViewerWidgets(
    Text Title,
    Text Time,
    Slider SeekBar,
    Button Play,
    Text PlayText,
    IReadOnlyList<ReplaySpeedButton> Speeds,
    Button Close,
    Text CloseText,
    GameObject EndCard,
    Text Outcome,
    Text Summary,
    Button WatchAgain,
    Text WatchAgainText,
    Button EndClose,
    Text EndCloseText);
