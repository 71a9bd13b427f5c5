namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The preparation panel: a sliding sheet with the research area in its tab area and, under it, the bottom row
/// (start button, two overview columns); and the templates of the research tab, the difficulty selector with its
/// buttons, and the research rows.
/// </summary>
public static class PreparationScreenView
{
    public static readonly Vec2 RowSize = new(980f, 190f);
    private const float DescriptionSize = 34f;

    /// <summary>The title row, the close button and the research area of the preparation sheet.</summary>
    public static readonly SheetLook Look = new(
        Size: new Vec2(1040f, PreparationScreen.ExpandedHeight),
        RowHeight: 116f, RowGap: 12f, TitleSize: PanelTheme.TitleSize,
        CloseSize: PanelTheme.CloseButtonSize, CloseInset: 10f, CloseTextSize: 48f,
        TabsSideInset: 30f, TabsBottomInset: 440f, TabsTopInset: 146f);
    private const float StartCaptionSize = 56f;

    /// <summary>What <see cref="Build"/> made: the sheet, the start button and the two overview columns.</summary>
    public sealed record PanelWidgets(SlidingSheetWidgets Sheet, LabelledButton Start, Text Overview1, Text Overview2);

    /// <summary>What <see cref="BuildDifficultyPicker"/> made: the label and the grid the nine buttons go in.</summary>
    public sealed record PickerWidgets(Text Label, GridLayoutGroup ButtonGrid);

    /// <summary>What <see cref="BuildItem"/> made for one research row; the upgrade button carries the diamond and its price.</summary>
    public sealed record RowWidgets(Text Name, Text Description, LabelledButton Upgrade, Image Diamond, Text Price);

    public static PreparationScreen Build(Transform parent)
    {
        // Opaque: the menu bar's start button lies under the sheet.
        var sheet = SlidingSheetView.Build("PreparationScreen", parent, Look,
            static root => PanelKit.Frame(root.GameObject).Color = PanelTheme.NavySolid);

        var row3 = PanelKit.Node("Row3", sheet.Root, PanelKit.Bottom, new Vec2(0f, 20f), new Vec2(RowSize.X, 410f));
        var start = PanelKit.MainLabelledButton("StartButton", row3, "", PanelKit.Bottom, new Vec2(0f, 12f), new Vec2(560f, 130f));
        start.Caption.FontSize = StartCaptionSize;
        PanelKit.Icon("Energy", start.Button.Transform, ImageShape.Lightning, PanelTheme.NavySolid, PanelKit.Left, new Vec2(36f, 0f), 64f);
        var overview1 = Overview("Text1", row3, PanelKit.TopLeft, new Vec2(10f, -8f));
        var overview2 = Overview("Text2", row3, PanelKit.TopRight, new Vec2(-10f, -8f));

        var templates = new PreparationScreen.Templates(new Prefab("ResearchTab", BuildTab), new Prefab("ResearchRow", BuildItem),
            new Prefab("DifficultyPicker", BuildDifficultyPicker));
        return sheet.Root.GameObject.AddComponent(new PreparationScreen(new PanelWidgets(sheet, start, overview1, overview2), templates));
    }

    private static Text Overview(string name, Transform row3, Vec2 anchor, Vec2 position)
    {
        var label = PanelKit.Label(name, row3, "", PanelTheme.SmallSize, PanelTheme.BodyText, TextAnchor.UpperLeft, anchor, position,
            new Vec2(470f, 256f));
        label.LineSpacing = 1f;
        return label;
    }

    /// <summary>The research tab: a vertical scroll view; its "Viewport" holds the content grid ("Content").</summary>
    public static GameObject BuildTab()
    {
        var tab = PanelKit.ScrollTab("ResearchTab", sideways: false, RowSize, 16f, new RectOffset(0f, 0f, 4f, 4f));
        tab.Root.GameObject.AddComponent(new ResearchTab(tab));
        return tab.Root.GameObject;
    }

    /// <summary>The difficulty selector: its label "NameText" and the grid of nine buttons "Btns".</summary>
    public static GameObject BuildDifficultyPicker()
    {
        var root = Row("DifficultyPicker");
        var label = PanelKit.Label("NameText", root, "", PanelTheme.BodySize, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(30f, -14f), new Vec2(RowSize.X - 60f, 60f));
        var buttons = PanelKit.Node("Btns", root, PanelKit.Bottom, new Vec2(0f, 20f), new Vec2(944f, 96f));
        var grid = buttons.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vec2(92f, 96f);
        grid.Spacing = new Vec2(14f, 0f);
        grid.ConstraintKind = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = DifficultyPicker.ButtonCount;
        root.GameObject.AddComponent(new DifficultyPicker(new PickerWidgets(label, grid), new Prefab("DifficultyButton", BuildDifficultyButton)));
        return root.GameObject;
    }

    /// <summary>One difficulty button with its number as "Text"; locked, a click says what unlocks it.</summary>
    public static GameObject BuildDifficultyButton()
    {
        var root = Widgets.Create("DifficultyButton").GetRectTransform();
        root.SizeDelta = new Vec2(92f, 96f);
        var image = root.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 20f;
        image.Color = PanelTheme.Amber;
        PanelKit.FillLabel("Text", root, "", PanelTheme.ButtonTextSize, PanelTheme.DarkText, TextAnchor.MiddleCenter);
        PanelKit.AddButton(root.GameObject);
        root.GameObject.AddComponent<LockedClick>();
        return root.GameObject;
    }

    /// <summary>A research row: "NameText", "DescText", the upgrade "GetButton" (label, "Diamond", "Cost").</summary>
    public static GameObject BuildItem()
    {
        var root = Row("ResearchRow");
        // The name runs up to the button, so the longest English name and its level share one line.
        var name = PanelKit.Label("NameText", root, "", PanelTheme.BodySize, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(30f, -14f), new Vec2(660f, 60f));
        var description = PanelKit.Label("DescText", root, "", DescriptionSize, PanelTheme.SecondaryText, TextAnchor.UpperLeft, PanelKit.TopLeft,
            new Vec2(30f, -82f), new Vec2(640f, 96f));
        var button = PanelKit.MainLabelledButton("GetButton", root, "", PanelKit.Right, new Vec2(-24f, 0f), new Vec2(260f, 146f));
        var caption = button.Caption;
        PanelKit.Place(caption.RectTransform, PanelKit.Top, new Vec2(0f, -10f), new Vec2(240f, 64f));
        caption.FontSize = 44f;
        var diamond = PanelKit.Icon("Diamond", button.Button.Transform, ImageShape.Diamond, PanelTheme.NavySolid, PanelKit.Bottom, new Vec2(-62f, 16f), 52f);
        var price = PanelKit.Label("Cost", button.Button.Transform, "", 40f, PanelTheme.DarkText, TextAnchor.MiddleLeft, PanelKit.Bottom,
            new Vec2(40f, 14f), new Vec2(150f, 56f));
        root.GameObject.AddComponent(new ResearchRow(new RowWidgets(name, description, button, diamond, price)));
        return root.GameObject;
    }

    /// <summary>
    /// Shared base of the selector and the research rows. The background is a raycast target, so a
    /// press between the row's controls lands on the row itself.
    /// </summary>
    private static RectTransform Row(string name)
    {
        var root = Widgets.Create(name).GetRectTransform();
        root.SizeDelta = RowSize;
        PanelKit.Fill(root.GameObject, PanelTheme.RowFill, 22f).RaycastTarget = true;
        return root;
    }
}
