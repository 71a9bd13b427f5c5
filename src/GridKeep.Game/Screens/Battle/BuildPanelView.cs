using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The build panel: a sheet anchored under the bottom edge of the canvas (its pivot on its top edge), on a dock as wide as the window, with the
/// title row (a button while the panel is down), the tab area and the hint shown there when no cell is selected; and the templates of the two item tabs (a row of cards that scrolls sideways), the
/// cards, and the detail tab with its upgrade and sell buttons.
/// </summary>
public static class BuildPanelView
{
    public static readonly Vec2 PanelSize = new(1080f, BuildPanel.UpHeight);
    public static readonly Vec2 ItemSize = new(226f, 448f);
    private const float RowHeight = 84f;
    private const float CostIconSize = 46f;

    // Wider than any window's canvas: the dock reaches both edges of the window however wide.
    private const float DockWidth = 20000f;

    public static BuildPanel Build(Transform parent)
    {
        var root = PanelKit.Node("BuildPanel", parent, PanelKit.Bottom, Vec2.Zero, PanelSize, pivot: PanelKit.Top);
        // In a window wider than the layout the camera draws only above the panel: a dock as wide as the window
        // carries the sheet, so no undrawn band shows beside it, and it takes the taps there.
        var dock = PanelKit.Node("Dock", root, PanelKit.Middle, Vec2.Zero, new Vec2(DockWidth, PanelSize.Y));
        PanelKit.Fill(dock.GameObject, PanelTheme.DockFill).RaycastTarget = true;
        var sheet = PanelKit.StretchNode("Sheet", root);
        PanelKit.Frame(sheet.GameObject).Color = PanelTheme.NavySolid;

        var row1 = PanelKit.Node("Row1", root, PanelKit.Top, new Vec2(0f, -8f), new Vec2(PanelSize.X - 24f, RowHeight));
        PanelKit.Fill(row1.GameObject, PanelTheme.TitleBar, 22f).RaycastTarget = true;
        // The collapsed bar opens the panel; up, the row is no control and shows as the title it is.
        var bar = PanelKit.AddButton(row1.GameObject);
        var tints = bar.Colors;
        tints.DisabledColor = tints.NormalColor;
        bar.Colors = tints;
        PanelKit.FillLabel("Title", row1, "", 50f, PanelTheme.Cream, TextAnchor.MiddleCenter);
        var close = PanelKit.Node("CloseButton", row1, PanelKit.Right, new Vec2(-8f, 0f), new Vec2(RowHeight - 8f, RowHeight - 8f));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Shape = ImageShape.Circle;
        closeImage.Color = PanelTheme.NavySolid;
        closeImage.BorderColor = PanelTheme.Amber;
        closeImage.BorderWidth = PanelTheme.BorderWidth;
        PanelKit.FillLabel("Text", close, "X", 44f, PanelTheme.Cream, TextAnchor.MiddleCenter);
        PanelKit.AddButton(close.GameObject);

        var tabs = PanelKit.StretchNode("Tabs", root);
        PanelKit.Stretch(tabs, 20f, 16f, 20f, RowHeight + 20f);
        var hint = PanelKit.Label("HintText", root, "", PanelTheme.BodySize, PanelTheme.SecondaryText, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -RowHeight - 60f), new Vec2(PanelSize.X - 80f, 200f));
        hint.GameObject.SetActive(false);

        var panel = root.GameObject.AddComponent<BuildPanel>();
        panel.GeneralTabPrefab = new Prefab("GeneralTab", BuildGeneralTab);
        panel.GeneralItemPrefab = new Prefab("GeneralItem", BuildGeneralItem);
        panel.DetailTabPrefab = new Prefab("DetailTab", BuildDetailTab);
        return panel;
    }

    /// <summary>An item tab: a sideways scroll view; its "Viewport" holds the one-row grid of cards ("Content").</summary>
    public static GameObject BuildGeneralTab()
    {
        var root = Widgets.Create("GeneralTab").GetRectTransform();
        PanelKit.Stretch(root);
        PanelKit.ScrollList(root, sideways: true, ItemSize, 16f, new RectOffset(8f, 8f, 0f, 0f));
        root.GameObject.AddComponent<GeneralTab>();
        return root.GameObject;
    }

    /// <summary>A card: "NameText", "DescText", the "LimitText" of a full group, then the money, wood and population costs.</summary>
    public static GameObject BuildGeneralItem()
    {
        var root = Widgets.Create("GeneralItem").GetRectTransform();
        root.SizeDelta = ItemSize;
        PanelKit.Fill(root.GameObject, PanelTheme.RowFill, 22f).RaycastTarget = true;
        PanelKit.AddButton(root.GameObject);
        PanelKit.Label("NameText", root, "", 36f, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -14f), new Vec2(ItemSize.X - 8f, 58f));
        PanelKit.Label("DescText", root, "", 28f, PanelTheme.SecondaryText, TextAnchor.UpperCenter, PanelKit.Top,
            new Vec2(0f, -82f), new Vec2(ItemSize.X - 12f, 140f));
        // Over the costs: the group's count against its limit, shown when the group is full.
        var limit = PanelKit.Label("LimitText", root, "", 32f, Shortage.ShortColor, TextAnchor.MiddleCenter, PanelKit.Bottom,
            new Vec2(0f, 182f), new Vec2(ItemSize.X - 12f, 42f));
        limit.GameObject.SetActive(false);
        var bottomLeft = Vec2.Zero;
        CostIcon("MoneyImage", root, ImageShape.Coin, PanelTheme.CoinGold, bottomLeft, new Vec2(22f, 132f), ItemSize.X - 96f);
        CostIcon("WoodImage", root, ImageShape.Log, PanelTheme.LogBrown, bottomLeft, new Vec2(22f, 76f), ItemSize.X - 96f);
        CostIcon("PopulationImage", root, ImageShape.Person, PanelTheme.PersonBlue, bottomLeft, new Vec2(22f, 20f), ItemSize.X - 96f);
        root.GameObject.AddComponent<GeneralItem>();
        return root.GameObject;
    }

    /// <summary>
    /// The detail tab: "NameText" and "DetailText" on the left; on the right the upgrade button "OkButton" (its
    /// label, then the cost box "CostImage" with the three cost icons) and the "SellButton".
    /// </summary>
    public static GameObject BuildDetailTab()
    {
        var root = Widgets.Create("DetailTab").GetRectTransform();
        PanelKit.Stretch(root);
        PanelKit.Fill(root.GameObject, PanelTheme.RowFill, 22f).RaycastTarget = true;
        PanelKit.Label("NameText", root, "", 46f, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(30f, -16f), new Vec2(600f, 66f));
        PanelKit.Label("DetailText", root, "", 36f, PanelTheme.BodyText, TextAnchor.UpperLeft, PanelKit.TopLeft,
            new Vec2(30f, -86f), new Vec2(600f, 380f));

        var upgrade = PanelKit.MainButton("OkButton", root, "", PanelKit.TopRight, new Vec2(-24f, -20f), new Vec2(360f, 276f));
        var caption = upgrade.Transform.Require<Text>("Text");
        PanelKit.Place(caption.RectTransform, PanelKit.Top, new Vec2(0f, -8f), new Vec2(340f, 66f));
        var costs = PanelKit.Node("CostImage", upgrade.Transform, PanelKit.Bottom, new Vec2(0f, 14f), new Vec2(332f, 186f));
        PanelKit.Fill(costs.GameObject, PanelTheme.NavySolid, 18f);
        var topLeft = PanelKit.TopLeft;
        CostIcon("MoneyImage", costs, ImageShape.Coin, PanelTheme.CoinGold, topLeft, new Vec2(20f, -12f), 240f);
        CostIcon("WoodImage", costs, ImageShape.Log, PanelTheme.LogBrown, topLeft, new Vec2(20f, -70f), 240f);
        CostIcon("PopulationImage", costs, ImageShape.Person, PanelTheme.PersonBlue, topLeft, new Vec2(20f, -128f), 240f);

        var sell = PanelKit.SecondaryButton("SellButton", root, "", new Vec2(1f, 0f), new Vec2(-24f, 20f), new Vec2(360f, 120f));
        sell.GetComponent<Image>()!.BorderColor = PanelTheme.BadgeRed;
        root.GameObject.AddComponent<DetailTab>();
        return root.GameObject;
    }

    /// <summary>A cost icon with its amount ("Text") to its right, <paramref name="labelWidth"/> wide.</summary>
    private static void CostIcon(string name, Transform parent, ImageShape shape, Rgba color, Vec2 anchor, Vec2 position, float labelWidth)
    {
        var icon = PanelKit.Icon(name, parent, shape, color, anchor, position, CostIconSize);
        var label = PanelKit.Node("Text", icon.Transform, PanelKit.Right, new Vec2(12f, 0f), new Vec2(labelWidth, 52f), pivot: PanelKit.Left);
        PanelKit.AddText(label.GameObject, "", 36f, PanelTheme.BodyText, TextAnchor.MiddleLeft);
    }
}
