namespace GridKeep.Game.Ui;

/// <summary>
/// A sheet that slides up from under the bottom edge of the canvas (its pivot on its top edge, so its anchored height
/// is how far it shows): the title row "Row1" with the "Title" and the round "CloseButton" (its "X" as "Text"), and the
/// "Tabs" area below it.
/// </summary>
public static class SlidingSheetView
{
    private const float RowSideInset = 24f;
    private const float RowCornerRadius = 22f;

    /// <summary>
    /// The sheet named <paramref name="name"/> under <paramref name="parent"/>; <paramref name="background"/> draws
    /// what lies behind the title row and the tabs.
    /// </summary>
    public static SlidingSheetWidgets Build(string name, Transform parent, SheetLook look, Action<RectTransform> background)
    {
        var size = look.Size;
        var root = PanelKit.Node(name, parent, PanelKit.Bottom, Vec2.Zero, size, pivot: PanelKit.Top);
        background(root);

        var row = PanelKit.Node("Row1", root, PanelKit.Top, new Vec2(0f, -look.RowGap), new Vec2(size.X - RowSideInset, look.RowHeight));
        PanelKit.Fill(row.GameObject, PanelTheme.TitleBar, RowCornerRadius);
        var title = PanelKit.FillLabel("Title", row, "", look.TitleSize, PanelTheme.Cream, TextAnchor.MiddleCenter);
        var close = PanelKit.Node("CloseButton", row, PanelKit.Right, new Vec2(-look.CloseInset, 0f), new Vec2(look.CloseSize, look.CloseSize));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Shape = ImageShape.Circle;
        closeImage.Color = PanelTheme.NavySolid;
        closeImage.BorderColor = PanelTheme.Amber;
        closeImage.BorderWidth = PanelTheme.BorderWidth;
        var closeText = PanelKit.FillLabel("Text", close, SlidingSheet.CloseMark, look.CloseTextSize, PanelTheme.Cream, TextAnchor.MiddleCenter);
        var closeButton = PanelKit.AddButton(close.GameObject);

        var tabs = PanelKit.StretchNode("Tabs", root);
        PanelKit.Stretch(tabs, look.TabsSideInset, look.TabsBottomInset, look.TabsSideInset, look.TabsTopInset);
        return new SlidingSheetWidgets(root, row, title, closeButton, closeText, tabs);
    }
}
