using GridKeep.Engine;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The build panel: a sheet anchored under the bottom edge of the canvas (its pivot on its top edge) with the
/// title row and the tab area; and the templates of the two item tabs (a row of cards that scrolls sideways), the
/// cards, and the detail tab with its upgrade and sell buttons.
/// </summary>
public static class GameDownView
{
    public static readonly Vec2 panelSize = new(1080f, GameDownPanel.upHeight);
    public static readonly Vec2 itemSize = new(226f, 448f);
    private const float rowHeight = 84f;
    private const float costIconSize = 46f;

    public static GameDownPanel Build(Transform parent)
    {
        var root = PanelKit.Node("GameDownPanel", parent, PanelKit.bottom, Vec2.zero, panelSize, pivot: PanelKit.top);
        PanelKit.Frame(root.gameObject).color = PanelTheme.navySolid;

        var row1 = PanelKit.Node("Row1", root, PanelKit.top, new Vec2(0f, -8f), new Vec2(panelSize.x - 24f, rowHeight));
        PanelKit.Fill(row1.gameObject, PanelTheme.titleBar, 22f);
        PanelKit.FillLabel("Title", row1, "", 50f, PanelTheme.cream, TextAnchor.MiddleCenter);
        var close = PanelKit.Node("CloseButton", row1, PanelKit.right, new Vec2(-8f, 0f), new Vec2(rowHeight - 8f, rowHeight - 8f));
        var closeImage = close.gameObject.AddComponent<Image>();
        closeImage.shape = ImageShape.Circle;
        closeImage.color = PanelTheme.navySolid;
        closeImage.borderColor = PanelTheme.amber;
        closeImage.borderWidth = PanelTheme.borderWidth;
        PanelKit.FillLabel("Text", close, "X", 44f, PanelTheme.cream, TextAnchor.MiddleCenter);
        PanelKit.AddButton(close.gameObject);

        var tabs = PanelKit.StretchNode("Tabs", root);
        PanelKit.Stretch(tabs, 20f, 16f, 20f, rowHeight + 20f);

        var panel = root.gameObject.AddComponent<GameDownPanel>();
        panel.GeneralTabPrefab = new Prefab("GeneralTab", BuildGeneralTab);
        panel.GeneralItemPrefab = new Prefab("GeneralItem", BuildGeneralItem);
        panel.DetailTabPrefab = new Prefab("DetailTab", BuildDetailTab);
        return panel;
    }

    /// <summary>An item tab: a sideways scroll view; its viewport (child 0) holds the one-row grid of cards (its child 0).</summary>
    public static GameObject BuildGeneralTab()
    {
        var root = Widgets.Create("GeneralTab").GetRectTransform();
        PanelKit.Stretch(root);
        PanelKit.ScrollList(root, sideways: true, itemSize, 16f, new RectOffset(8f, 8f, 0f, 0f));
        root.gameObject.AddComponent<GeneralTab>();
        return root.gameObject;
    }

    /// <summary>A card: name (child 0), description (child 1), then the money, wood and population costs (children 2 to 4).</summary>
    public static GameObject BuildGeneralItem()
    {
        var root = Widgets.Create("GeneralItem").GetRectTransform();
        root.sizeDelta = itemSize;
        PanelKit.Fill(root.gameObject, PanelTheme.rowFill, 22f).raycastTarget = true;
        PanelKit.AddButton(root.gameObject);
        PanelKit.Label("NameText", root, "", 42f, PanelTheme.cream, TextAnchor.MiddleCenter, PanelKit.top,
            new Vec2(0f, -14f), new Vec2(itemSize.x - 20f, 58f));
        PanelKit.Label("DescText", root, "", 30f, PanelTheme.secondaryText, TextAnchor.UpperCenter, PanelKit.top,
            new Vec2(0f, -82f), new Vec2(itemSize.x - 24f, 176f));
        var bottomLeft = Vec2.zero;
        CostIcon("MoneyImage", root, ImageShape.Coin, PanelTheme.coinGold, bottomLeft, new Vec2(22f, 132f), itemSize.x - 96f);
        CostIcon("WoodImage", root, ImageShape.Log, PanelTheme.logBrown, bottomLeft, new Vec2(22f, 76f), itemSize.x - 96f);
        CostIcon("RenkouImage", root, ImageShape.Person, PanelTheme.personBlue, bottomLeft, new Vec2(22f, 20f), itemSize.x - 96f);
        root.gameObject.AddComponent<GeneralItem>();
        return root.gameObject;
    }

    /// <summary>
    /// The detail tab: name (child 0) and detail (child 1) on the left; on the right the upgrade button (child 2: its
    /// label, then the cost box with the three cost icons) and the sell button (child 3).
    /// </summary>
    public static GameObject BuildDetailTab()
    {
        var root = Widgets.Create("DetailTab").GetRectTransform();
        PanelKit.Stretch(root);
        PanelKit.Fill(root.gameObject, PanelTheme.rowFill, 22f).raycastTarget = true;
        PanelKit.Label("NameText", root, "", 46f, PanelTheme.cream, TextAnchor.MiddleLeft, PanelKit.topLeft,
            new Vec2(30f, -16f), new Vec2(600f, 66f));
        PanelKit.Label("DetailText", root, "", 36f, PanelTheme.bodyText, TextAnchor.UpperLeft, PanelKit.topLeft,
            new Vec2(30f, -86f), new Vec2(600f, 380f));

        var upgrade = PanelKit.MainButton("OkButton", root, "", PanelKit.topRight, new Vec2(-24f, -20f), new Vec2(360f, 276f));
        var caption = upgrade.transform.ChildAt<Text>(0);
        PanelKit.Place(caption.rectTransform, PanelKit.top, new Vec2(0f, -8f), new Vec2(340f, 66f));
        var costs = PanelKit.Node("CostImage", upgrade.transform, PanelKit.bottom, new Vec2(0f, 14f), new Vec2(332f, 186f));
        PanelKit.Fill(costs.gameObject, PanelTheme.navySolid, 18f);
        var topLeft = PanelKit.topLeft;
        CostIcon("MoneyImage", costs, ImageShape.Coin, PanelTheme.coinGold, topLeft, new Vec2(20f, -12f), 240f);
        CostIcon("WoodImage", costs, ImageShape.Log, PanelTheme.logBrown, topLeft, new Vec2(20f, -70f), 240f);
        CostIcon("RenkouImage", costs, ImageShape.Person, PanelTheme.personBlue, topLeft, new Vec2(20f, -128f), 240f);

        var sell = PanelKit.SecondaryButton("SellButton", root, "", new Vec2(1f, 0f), new Vec2(-24f, 20f), new Vec2(360f, 120f));
        sell.GetComponent<Image>()!.borderColor = PanelTheme.badgeRed;
        root.gameObject.AddComponent<DetailTab>();
        return root.gameObject;
    }

    /// <summary>A cost icon with its amount (child 0) to its right, <paramref name="labelWidth"/> wide.</summary>
    private static void CostIcon(string name, Transform parent, ImageShape shape, Rgba color, Vec2 anchor, Vec2 position, float labelWidth)
    {
        var icon = PanelKit.Icon(name, parent, shape, color, anchor, position, costIconSize);
        var label = PanelKit.Node("Text", icon.transform, PanelKit.right, new Vec2(12f, 0f), new Vec2(labelWidth, 52f), pivot: PanelKit.left);
        PanelKit.AddText(label.gameObject, "", 36f, PanelTheme.bodyText, TextAnchor.MiddleLeft);
    }
}
