namespace GridKeep.Game.Ui;

/// <summary>What <see cref="SlidingSheetView.Build"/> made: the sheet, its title row with the title and close button, and the tab area.</summary>
public sealed record SlidingSheetWidgets(RectTransform Root, RectTransform TitleRow, Text Title, Button CloseButton, Text CloseText, RectTransform Tabs);
