namespace GridKeep.Game.Ui;

/// <summary>
/// The measures of a <see cref="SlidingSheetView"/>: its size, its title row (height, gap to the sheet's top, title size), the
/// round close button at the row's right end (size, inset, the size of its "X"), and the insets of the tab area.
/// </summary>
public sealed record SheetLook(Vec2 Size, float RowHeight, float RowGap, float TitleSize, float CloseSize, float CloseInset, float CloseTextSize,
    float TabsSideInset, float TabsBottomInset, float TabsTopInset);
