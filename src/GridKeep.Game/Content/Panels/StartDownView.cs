/*
 * Assembles a bottom sheet and supplies the builders for the items shown in it. Build creates the
 * fixed parts once, adds StartDownPanel to the root and hands it three prefabs that wrap BuildTab,
 * BuildPreItem and BuildItem; BuildPreItem in turn hands its own component a prefab around
 * BuildDifficultyButton. These builders return roots without a parent. Child order is part of the
 * contract, since captions are fetched by index, so new children belong after the existing ones.
 * Many offsets are worked out against each other, so a changed height usually needs its neighbours
 * changed too.
 */
using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The preparation panel: a sheet anchored under the bottom edge of the canvas (its pivot on its top edge) with
/// the title row, the research area and the bottom row (start button, two overview columns); and the templates
/// of the research tab, the difficulty selector with its buttons, and the research rows.
/// </summary>
public static class StartDownView
{
    public static readonly Vec2 panelSize = new(1040f, StartDownPanel.expandedHeight);
    /// <summary>
    /// Shared by the scroll grid's cells in BuildTab and the rows from Row, and its width by Row3,
    /// so these stay aligned.
    /// </summary>
    public static readonly Vec2 rowSize = new(980f, 190f);
    private const float overviewSize = 34f;

    public static StartDownPanel Build(Transform parent)
    {
        // With the pivot on its top edge and position zero, the sheet lies wholly below the
        // parent's bottom edge; raising its y by 300 would reveal its top 300 units.
        var root = PanelKit.Node("StartDownPanel", parent, PanelKit.bottom, Vec2.zero, panelSize, pivot: PanelKit.top);
        // Opaque: the menu bar's start button lies under the sheet.
        PanelKit.Frame(root.gameObject).color = PanelTheme.navySolid;

        var row1 = PanelKit.Node("Row1", root, PanelKit.top, new Vec2(0f, -12f), new Vec2(panelSize.x - 24f, 116f));
        PanelKit.Fill(row1.gameObject, PanelTheme.titleBar, 22f);
        PanelKit.FillLabel("Title", row1, "备战", PanelTheme.titleSize, PanelTheme.cream, TextAnchor.MiddleCenter);
        var close = PanelKit.Node("CloseButton", row1, PanelKit.right, new Vec2(-10f, 0f),
            new Vec2(PanelTheme.closeButtonSize, PanelTheme.closeButtonSize));
        var closeImage = close.gameObject.AddComponent<Image>();
        closeImage.shape = ImageShape.Circle;
        closeImage.color = PanelTheme.navySolid;
        closeImage.borderColor = PanelTheme.amber;
        closeImage.borderWidth = PanelTheme.borderWidth;
        PanelKit.FillLabel("Text", close, "X", 48f, PanelTheme.cream, TextAnchor.MiddleCenter);
        PanelKit.AddButton(close.gameObject);

        var tabs = PanelKit.StretchNode("Tabs", root);
        // Replaces the zero insets from StretchNode. Row1 ends 128 below the top and Row3 ends 430
        // above the bottom, so insets of 146 and 440 clear both; 30 on each side leaves 980,
        // exactly a row's width.
        PanelKit.Stretch(tabs, 30f, 440f, 30f, 146f);

        var row3 = PanelKit.Node("Row3", root, PanelKit.bottom, new Vec2(0f, 20f), new Vec2(rowSize.x, 410f));
        var start = PanelKit.MainButton("StartButton", row3, "开始", PanelKit.bottom, new Vec2(0f, 12f), new Vec2(560f, 130f));
        // Overrides the size the button builder gave the caption. The icon is added afterwards, so
        // the caption stays child 0.
        start.transform.ChildAt<Text>(0).fontSize = 56f;
        PanelKit.Icon("Energy", start.transform, ImageShape.Lightning, PanelTheme.navySolid, PanelKit.left, new Vec2(36f, 0f), 64f);
        // The two columns are 470 wide and inset by 10, leaving 20 between them in the 980 wide
        // row. They end 146 above its bottom, just over the start button, whose top is at 142.
        Overview("Text1", row3, PanelKit.topLeft, new Vec2(10f, -8f));
        Overview("Text2", row3, PanelKit.topRight, new Vec2(-10f, -8f));

        var panel = root.gameObject.AddComponent<StartDownPanel>();
        // The builder methods are passed, not called, so Build itself creates no tab or row.
        panel.BzTabPrefab = new Prefab("BzTab", BuildTab);
        panel.BzPreItemPrefab = new Prefab("BzPreItem", BuildPreItem);
        panel.BzItemPrefab = new Prefab("BzItem", BuildItem);
        return panel;
    }

    private static void Overview(string name, Transform row3, Vec2 anchor, Vec2 position)
    {
        var label = PanelKit.Label(name, row3, "", overviewSize, PanelTheme.bodyText, TextAnchor.UpperLeft, anchor, position,
            new Vec2(470f, 256f));
        label.lineSpacing = 1f;
    }

    /// <summary>The research tab: a vertical scroll view; its viewport (child 0) holds the content grid (its child 0).</summary>
    public static GameObject BuildTab()
    {
        var root = Widgets.Create("BzTab").GetRectTransform();
        // Stretched anchors with zero insets make the tab fill whichever parent it is given.
        PanelKit.Stretch(root);
        PanelKit.ScrollList(root, sideways: false, rowSize, 16f, new RectOffset(0f, 0f, 4f, 4f));
        root.gameObject.AddComponent<BzTab>();
        return root.gameObject;
    }

    /// <summary>The difficulty selector: its label (child 0) and the grid of nine buttons (child 1).</summary>
    public static GameObject BuildPreItem()
    {
        var root = Row("BzPreItem");
        PanelKit.Label("NameText", root, "", PanelTheme.bodySize, PanelTheme.bodyText, TextAnchor.MiddleLeft, PanelKit.topLeft,
            new Vec2(30f, -14f), new Vec2(rowSize.x - 60f, 60f));
        // Nine cells of 92 with eight gaps of 14 need 940, which fits the 944 width. The grid's
        // top, 116 above the row's bottom, meets the label's lower edge, 74 below the top of the
        // 190 high row.
        var buttons = PanelKit.Node("Btns", root, PanelKit.bottom, new Vec2(0f, 20f), new Vec2(944f, 96f));
        var grid = buttons.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vec2(92f, 96f);
        grid.spacing = new Vec2(14f, 0f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // As many columns as buttons keeps them on a single line.
        grid.constraintCount = BzPreItem.buttonCount;
        var item = root.gameObject.AddComponent<BzPreItem>();
        item.BzButtonPrefab = new Prefab("BzButton", BuildDifficultyButton);
        return root.gameObject;
    }

    /// <summary>One difficulty button with its number as child 0.</summary>
    public static GameObject BuildDifficultyButton()
    {
        var root = Widgets.Create("BzButton").GetRectTransform();
        // Matches the cell size of the grid in BuildPreItem; change the two together.
        root.sizeDelta = new Vec2(92f, 96f);
        var image = root.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = 20f;
        image.color = PanelTheme.amber;
        PanelKit.FillLabel("Text", root, "", PanelTheme.buttonTextSize, PanelTheme.darkText, TextAnchor.MiddleCenter);
        PanelKit.AddButton(root.gameObject);
        return root.gameObject;
    }

    /// <summary>A research row: name (child 0), description (child 1), upgrade button (child 2: label, diamond, price).</summary>
    public static GameObject BuildItem()
    {
        var root = Row("BzItem");
        PanelKit.Label("NameText", root, "", PanelTheme.bodySize, PanelTheme.bodyText, TextAnchor.MiddleLeft, PanelKit.topLeft,
            new Vec2(30f, -14f), new Vec2(640f, 60f));
        PanelKit.Label("DescText", root, "", overviewSize, PanelTheme.secondaryText, TextAnchor.UpperLeft, PanelKit.topLeft,
            new Vec2(30f, -82f), new Vec2(640f, 96f));
        // Starts at x 696 (980 - 24 - 260), clear of the texts, which end at 670.
        var button = PanelKit.MainButton("GetButton", root, "", PanelKit.right, new Vec2(-24f, 0f), new Vec2(260f, 146f));
        var caption = button.transform.ChildAt<Text>(0);
        // The caption was stretched over the whole button; pinning it to a 64 high band at the top
        // frees the lower part for the diamond and the price.
        PanelKit.Place(caption.rectTransform, PanelKit.top, new Vec2(0f, -10f), new Vec2(240f, 64f));
        caption.fontSize = 44f;
        PanelKit.Icon("Diamond", button.transform, ImageShape.Diamond, PanelTheme.navySolid, PanelKit.bottom, new Vec2(-62f, 16f), 52f);
        PanelKit.Label("Cost", button.transform, "", 40f, PanelTheme.darkText, TextAnchor.MiddleLeft, PanelKit.bottom,
            new Vec2(40f, 14f), new Vec2(150f, 56f));
        root.gameObject.AddComponent<BzItem>();
        return root.gameObject;
    }

    private static RectTransform Row(string name)
    {
        var root = Widgets.Create(name).GetRectTransform();
        root.sizeDelta = rowSize;
        // Fill turns pointer catching off, so it is switched back on to let the row's background
        // receive the pointer.
        PanelKit.Fill(root.gameObject, PanelTheme.rowFill, 22f).raycastTarget = true;
        return root;
    }
}
