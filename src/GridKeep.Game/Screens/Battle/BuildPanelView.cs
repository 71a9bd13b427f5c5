namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The build panel: a sliding sheet on a dock as wide as the window, its title row a button while the panel is down,
/// and the hint shown in its tab area when no cell is selected; and the templates of the two item tabs (a row of
/// cards that scrolls sideways), the cards, and the detail tab with its upgrade and sell buttons.
/// </summary>
public static class BuildPanelView
{
    public static readonly Vec2 ItemSize = new(226f, 448f);
    private const float PanelWidth = 1080f;
    private const float RowHeight = 84f;
    private const float CostIconSize = 46f;

    // Wider than any window's canvas: the dock reaches both edges of the window however wide.
    private const float DockWidth = 20000f;

    // The close button fills the title row but for this gap around it.
    private const float CloseGap = 8f;

    /// <summary>The title row, the close button and the tab area of the build panel's sheet.</summary>
    public static readonly SheetLook Look = new(
        Size: new Vec2(PanelWidth, BuildPanel.UpHeight),
        RowHeight: RowHeight, RowGap: 8f, TitleSize: 50f,
        CloseSize: RowHeight - CloseGap, CloseInset: CloseGap, CloseTextSize: 44f,
        TabsSideInset: 20f, TabsBottomInset: 16f, TabsTopInset: RowHeight + 20f);

    /// <summary>What <see cref="Build"/> made: the sheet, the dock under it, its title row as the collapsed bar's button, and the hint.</summary>
    public sealed record PanelWidgets(SlidingSheetWidgets Sheet, RectTransform Dock, Button BarButton, Text Hint);

    /// <summary>A cost icon and its amount.</summary>
    public sealed record CostLine(Image Icon, Text Amount);

    /// <summary>What <see cref="BuildGeneralItem"/> made for one card; the card itself is its button.</summary>
    public sealed record CardWidgets(Button Button, Image Face, Text Name, Text Description, Text Limit, CostLine Money, CostLine Wood,
        CostLine Population);

    /// <summary>What <see cref="BuildDetailTab"/> made: the texts, the upgrade with its cost box, and the sell button.</summary>
    public sealed record DetailWidgets(Text Name, Text Detail, LabelledButton Upgrade, Image Costs, CostLine Money, CostLine Wood,
        CostLine Population, LabelledButton Sell);

    public static BuildPanel Build(Transform parent, CellSelection selection)
    {
        RectTransform? dock = null;
        var sheet = SlidingSheetView.Build("BuildPanel", parent, Look, root =>
        {
            // In a window wider than the layout the camera draws only above the panel: a dock as wide as the window
            // carries the sheet, so no undrawn band shows beside it, and it takes the taps there.
            dock = PanelKit.Node("Dock", root, PanelKit.Middle, Vec2.Zero, new Vec2(DockWidth, BuildPanel.UpHeight));
            PanelKit.Fill(dock.GameObject, PanelTheme.DockFill).RaycastTarget = true;
            var face = PanelKit.StretchNode("Sheet", root);
            PanelKit.Frame(face.GameObject).Color = PanelTheme.NavySolid;
        });
        var row = sheet.TitleRow;
        row.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        // The collapsed bar opens the panel; up, the row is no control and shows as the title it is.
        var bar = PanelKit.AddButton(row.GameObject);
        var tints = bar.Colors;
        tints.DisabledColor = tints.NormalColor;
        bar.Colors = tints;

        var hint = PanelKit.Label("HintText", sheet.Root, "", PanelTheme.BodySize, PanelTheme.SecondaryText, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -RowHeight - 60f), new Vec2(PanelWidth - 80f, 200f));
        hint.GameObject.SetActive(false);

        var templates = new BuildPanel.Templates(new Prefab("GeneralTab", BuildGeneralTab), new Prefab("GeneralItem", BuildGeneralItem),
            new Prefab("DetailTab", BuildDetailTab));
        return sheet.Root.GameObject.AddComponent(new BuildPanel(new PanelWidgets(sheet, dock!, bar, hint), templates, selection));
    }

    /// <summary>An item tab: a sideways scroll view; its "Viewport" holds the one-row grid of cards ("Content").</summary>
    public static GameObject BuildGeneralTab()
    {
        var tab = PanelKit.ScrollTab("GeneralTab", sideways: true, ItemSize, 16f, new RectOffset(8f, 8f, 0f, 0f));
        tab.Root.GameObject.AddComponent(new GeneralTab(tab));
        return tab.Root.GameObject;
    }

    /// <summary>A card: "NameText", "DescText", the "LimitText" of a full group, then the money, wood and population costs.</summary>
    public static GameObject BuildGeneralItem()
    {
        var root = Widgets.Create("GeneralItem").GetRectTransform();
        root.SizeDelta = ItemSize;
        var face = PanelKit.Fill(root.GameObject, PanelTheme.RowFill, 22f);
        face.RaycastTarget = true;
        var button = PanelKit.AddButton(root.GameObject);
        var name = PanelKit.Label("NameText", root, "", 36f, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -14f), new Vec2(ItemSize.X - 8f, 58f));
        var desc = PanelKit.Label("DescText", root, "", 28f, PanelTheme.SecondaryText, TextAnchor.UpperCenter, PanelKit.Top,
            new Vec2(0f, -82f), new Vec2(ItemSize.X - 12f, 140f));
        // Over the costs: the group's count against its limit, shown when the group is full.
        var limit = PanelKit.Label("LimitText", root, "", 32f, Shortage.ShortColor, TextAnchor.MiddleCenter, PanelKit.Bottom,
            new Vec2(0f, 182f), new Vec2(ItemSize.X - 12f, 42f));
        limit.GameObject.SetActive(false);
        var bottomLeft = Vec2.Zero;
        var money = CostIcon("MoneyImage", root, ImageShape.Coin, PanelTheme.CoinGold, bottomLeft, new Vec2(22f, 132f), ItemSize.X - 96f);
        var wood = CostIcon("WoodImage", root, ImageShape.Log, PanelTheme.LogBrown, bottomLeft, new Vec2(22f, 76f), ItemSize.X - 96f);
        var population = CostIcon("PopulationImage", root, ImageShape.Person, PanelTheme.PersonBlue, bottomLeft, new Vec2(22f, 20f), ItemSize.X - 96f);
        root.GameObject.AddComponent(new GeneralItem(new CardWidgets(button, face, name, desc, limit, money, wood, population)));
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
        var name = PanelKit.Label("NameText", root, "", 46f, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(30f, -16f), new Vec2(600f, 66f));
        var detail = PanelKit.Label("DetailText", root, "", 36f, PanelTheme.BodyText, TextAnchor.UpperLeft, PanelKit.TopLeft,
            new Vec2(30f, -86f), new Vec2(600f, 380f));

        var upgrade = PanelKit.MainLabelledButton("OkButton", root, "", PanelKit.TopRight, new Vec2(-24f, -20f), new Vec2(360f, 276f));
        PanelKit.Place(upgrade.Caption.RectTransform, PanelKit.Top, new Vec2(0f, -8f), new Vec2(340f, 66f));
        var costs = PanelKit.Node("CostImage", upgrade.Button.Transform, PanelKit.Bottom, new Vec2(0f, 14f), new Vec2(332f, 186f));
        var costBox = PanelKit.Fill(costs.GameObject, PanelTheme.NavySolid, 18f);
        var topLeft = PanelKit.TopLeft;
        var money = CostIcon("MoneyImage", costs, ImageShape.Coin, PanelTheme.CoinGold, topLeft, new Vec2(20f, -12f), 240f);
        var wood = CostIcon("WoodImage", costs, ImageShape.Log, PanelTheme.LogBrown, topLeft, new Vec2(20f, -70f), 240f);
        var population = CostIcon("PopulationImage", costs, ImageShape.Person, PanelTheme.PersonBlue, topLeft, new Vec2(20f, -128f), 240f);

        var sell = PanelKit.SecondaryLabelledButton("SellButton", root, "", new Vec2(1f, 0f), new Vec2(-24f, 20f), new Vec2(360f, 120f));
        sell.Button.GetComponent<Image>()!.BorderColor = PanelTheme.BadgeRed;
        root.GameObject.AddComponent(new DetailTab(new DetailWidgets(name, detail, upgrade, costBox, money, wood, population, sell)));
        return root.GameObject;
    }

    /// <summary>A cost icon with its amount ("Text") to its right, <paramref name="labelWidth"/> wide.</summary>
    private static CostLine CostIcon(string name, Transform parent, ImageShape shape, Rgba color, Vec2 anchor, Vec2 position, float labelWidth)
    {
        var icon = PanelKit.Icon(name, parent, shape, color, anchor, position, CostIconSize);
        var label = PanelKit.Node("Text", icon.Transform, PanelKit.Right, new Vec2(12f, 0f), new Vec2(labelWidth, 52f), pivot: PanelKit.Left);
        return new CostLine(icon, PanelKit.AddText(label.GameObject, "", 36f, PanelTheme.BodyText, TextAnchor.MiddleLeft));
    }
}
