namespace GridKeep.Game.Ui;

/// <summary>
/// The measures of a <see cref="ListDialogView"/>: its body's height and how far its middle stands off the canvas
/// middle, and the height of its rows and the gap between them.
/// </summary>
public sealed record ListDialogLook(float BodyHeight, float BodyY, float RowHeight, float RowGap);
