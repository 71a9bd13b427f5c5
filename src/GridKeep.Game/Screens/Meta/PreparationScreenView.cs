using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The preparation panel: a sheet anchored under the bottom edge of the canvas (its pivot on its top edge) with
/// the title row, the research area and the bottom row (start button, two overview columns); and the templates
/// of the research tab, the difficulty selector with its buttons, and the research rows.
/// </summary>
public static class PreparationScreenView
{
    public static readonly Vec2 PanelSize = new(1040f, PreparationScreen.ExpandedHeight);
    public static readonly Vec2 RowSize = new(980f, 190f);
    private const float DescriptionSize = 34f;

    public static PreparationScreen Build(Transform parent)
    {
        var root = PanelKit.Node("PreparationScreen", parent, PanelKit.Bottom, Vec2.Zero, PanelSize, pivot: PanelKit.Top);
        // Opaque: the menu bar's start button lies under the sheet.
        PanelKit.Frame(root.GameObject).Color = PanelTheme.NavySolid;

        var row1 = PanelKit.Node("Row1", root, PanelKit.Top, new Vec2(0f, -12f), new Vec2(PanelSize.X - 24f, 116f));
        PanelKit.Fill(row1.GameObject, PanelTheme.TitleBar, 22f);
        PanelKit.FillLabel("Title", row1, "", PanelTheme.TitleSize, PanelTheme.Cream, TextAnchor.MiddleCenter);
        var close = PanelKit.Node("CloseButton", row1, PanelKit.Right, new Vec2(-10f, 0f),
            new Vec2(PanelTheme.CloseButtonSize, PanelTheme.CloseButtonSize));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Shape = ImageShape.Circle;
        closeImage.Color = PanelTheme.NavySolid;
        closeImage.BorderColor = PanelTheme.Amber;
        closeImage.BorderWidth = PanelTheme.BorderWidth;
        PanelKit.FillLabel("Text", close, "X", 48f, PanelTheme.Cream, TextAnchor.MiddleCenter);
        PanelKit.AddButton(close.GameObject);

        var tabs = PanelKit.StretchNode("Tabs", root);
        PanelKit.Stretch(tabs, 30f, 440f, 30f, 146f);

        var row3 = PanelKit.Node("Row3", root, PanelKit.Bottom, new Vec2(0f, 20f), new Vec2(RowSize.X, 410f));
        var start = PanelKit.MainButton("StartButton", row3, "", PanelKit.Bottom, new Vec2(0f, 12f), new Vec2(560f, 130f));
        start.Transform.Require<Text>("Text").FontSize = 56f;
        PanelKit.Icon("Energy", start.Transform, ImageShape.Lightning, PanelTheme.NavySolid, PanelKit.Left, new Vec2(36f, 0f), 64f);
        Overview("Text1", row3, PanelKit.TopLeft, new Vec2(10f, -8f));
        Overview("Text2", row3, PanelKit.TopRight, new Vec2(-10f, -8f));

        var panel = root.GameObject.AddComponent<PreparationScreen>();
        panel.ResearchTabPrefab = new Prefab("ResearchTab", BuildTab);
        panel.DifficultyPickerPrefab = new Prefab("DifficultyPicker", BuildDifficultyPicker);
        panel.ResearchRowPrefab = new Prefab("ResearchRow", BuildItem);
        return panel;
    }

    private static void Overview(string name, Transform row3, Vec2 anchor, Vec2 position)
    {
        var label = PanelKit.Label(name, row3, "", PanelTheme.SmallSize, PanelTheme.BodyText, TextAnchor.UpperLeft, anchor, position,
            new Vec2(470f, 256f));
        label.LineSpacing = 1f;
    }

    /// <summary>The research tab: a vertical scroll view; its "Viewport" holds the content grid ("Content").</summary>
    public static GameObject BuildTab()
    {
        var root = Widgets.Create("ResearchTab").GetRectTransform();
        PanelKit.Stretch(root);
        PanelKit.ScrollList(root, sideways: false, RowSize, 16f, new RectOffset(0f, 0f, 4f, 4f));
        root.GameObject.AddComponent<ResearchTab>();
        return root.GameObject;
    }

    /// <summary>The difficulty selector: its label "NameText" and the grid of nine buttons "Btns".</summary>
    public static GameObject BuildDifficultyPicker()
    {
        var root = Row("DifficultyPicker");
        PanelKit.Label("NameText", root, "", PanelTheme.BodySize, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(30f, -14f), new Vec2(RowSize.X - 60f, 60f));
        var buttons = PanelKit.Node("Btns", root, PanelKit.Bottom, new Vec2(0f, 20f), new Vec2(944f, 96f));
        var grid = buttons.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vec2(92f, 96f);
        grid.Spacing = new Vec2(14f, 0f);
        grid.ConstraintKind = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = DifficultyPicker.ButtonCount;
        var item = root.GameObject.AddComponent<DifficultyPicker>();
        item.DifficultyButtonPrefab = new Prefab("DifficultyButton", BuildDifficultyButton);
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
        PanelKit.Label("NameText", root, "", PanelTheme.BodySize, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(30f, -14f), new Vec2(660f, 60f));
        PanelKit.Label("DescText", root, "", DescriptionSize, PanelTheme.SecondaryText, TextAnchor.UpperLeft, PanelKit.TopLeft,
            new Vec2(30f, -82f), new Vec2(640f, 96f));
        var button = PanelKit.MainButton("GetButton", root, "", PanelKit.Right, new Vec2(-24f, 0f), new Vec2(260f, 146f));
        var caption = button.Transform.Require<Text>("Text");
        PanelKit.Place(caption.RectTransform, PanelKit.Top, new Vec2(0f, -10f), new Vec2(240f, 64f));
        caption.FontSize = 44f;
        PanelKit.Icon("Diamond", button.Transform, ImageShape.Diamond, PanelTheme.NavySolid, PanelKit.Bottom, new Vec2(-62f, 16f), 52f);
        PanelKit.Label("Cost", button.Transform, "", 40f, PanelTheme.DarkText, TextAnchor.MiddleLeft, PanelKit.Bottom,
            new Vec2(40f, 14f), new Vec2(150f, 56f));
        root.GameObject.AddComponent<ResearchRow>();
        return root.GameObject;
    }

    private static RectTransform Row(string name)
    {
        var root = Widgets.Create(name).GetRectTransform();
        root.SizeDelta = RowSize;
        PanelKit.Fill(root.GameObject, PanelTheme.RowFill, 22f).RaycastTarget = true;
        return root;
    }
}
