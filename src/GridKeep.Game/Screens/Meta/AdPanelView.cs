namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The floating offers: four round buttons (money, diamonds, iron, a fourth) on a layer over the screens that takes
/// no input itself. Each has its countdown as a radial fill ("Ring") under its icon. A shown offer rests at the
/// left edge, between the start screen's tiles and the preparation panel's top and under the battle top bar, where
/// it covers no other widget; hidden, it waits just past that edge.
/// </summary>
public static class AdPanelView
{
    public const float ButtonSize = 150f;

    /// <summary>Distance of a shown offer's centre from the top of the canvas.</summary>
    public const float FromTop = 430f;

    /// <summary>Distance of a shown offer's centre from the left edge; a hidden one sits as far past it.</summary>
    public const float FromEdge = 100f;

    private static readonly Rgba _ironSide = Rgba.FromHex(0x8793A6);
    private static readonly Rgba _ironTop = Rgba.FromHex(0xD3DAE4);

    public static AdPanel Build(Transform parent, bool closeAd, int seed)
    {
        var root = PanelKit.StretchNode("AdPanel", parent);
        root.GameObject.SetActive(false);
        var widgets = new AdPanelWidgets(
            OfferButton("MoneyOffer", root, MoneyIcon),
            OfferButton("DiamondOffer", root, DiamondIcon),
            OfferButton("IronOffer", root, IronIcon),
            OfferButton("FourthOffer", root, FourthIcon));

        var panel = root.GameObject.AddComponent(new AdPanel(widgets));
        var area = root.Rect;
        panel.HiddenPosition = new Vec3(area.XMin - FromEdge, area.YMax - FromTop, 0f);
        panel.ShownPosition = new Vec3(area.XMin + FromEdge, area.YMax - FromTop, 0f);
        panel.CloseAd = closeAd;
        panel.Random = new SeededRandom(seed);
        root.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>A round button pinned at the middle of its parent: the countdown fill "Ring" under the icon.</summary>
    private static AdOffer OfferButton(string name, Transform root, Action<Transform> icon)
    {
        var rt = PanelKit.Node(name, root, PanelKit.Middle, Vec2.Zero, new Vec2(ButtonSize, ButtonSize));
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = PanelTheme.NavySolid;
        image.BorderColor = PanelTheme.Amber;
        image.BorderWidth = PanelTheme.BorderWidth * 2f;

        var fill = PanelKit.Icon("Ring", rt, ImageShape.Circle, PanelTheme.Amber.WithAlpha(0.45f), PanelKit.Middle, Vec2.Zero, ButtonSize - 14f);
        fill.ImageType = Image.Type.Filled;
        fill.FillMethodKind = Image.FillMethod.Radial360;
        fill.FillOrigin = (int)Image.Origin360.Top;
        fill.FillClockwise = false;
        icon(rt);
        // An "AD" tag on the rim says what a click leads to.
        var tag = PanelKit.Node("Tag", rt, PanelKit.Bottom, new Vec2(0f, -14f), new Vec2(76f, 40f));
        PanelKit.Fill(tag.GameObject, PanelTheme.Amber, 12f);
        var tagText = PanelKit.FillLabel("Text", tag, "AD", 28f, PanelTheme.DarkText, TextAnchor.MiddleCenter);
        return new AdOffer(PanelKit.AddButton(rt.GameObject), fill, tagText);
    }

    private static void MoneyIcon(Transform button) =>
        PanelKit.Icon("Icon", button, ImageShape.Coin, PanelTheme.CoinGold, PanelKit.Middle, Vec2.Zero, ButtonSize * 0.56f);

    private static void DiamondIcon(Transform button) =>
        PanelKit.Icon("Icon", button, ImageShape.Diamond, PanelTheme.DiamondCyan, PanelKit.Middle, Vec2.Zero, ButtonSize * 0.56f);

    /// <summary>Two stacked ingots, each a steel bar with a lighter top face.</summary>
    private static void IronIcon(Transform button)
    {
        var icon = PanelKit.Node("Icon", button, PanelKit.Middle, Vec2.Zero, new Vec2(ButtonSize * 0.6f, ButtonSize * 0.5f));
        Ingot(icon, new Vec2(0f, -14f), 88f);
        Ingot(icon, new Vec2(0f, 16f), 60f);
    }

    private static void Ingot(Transform icon, Vec2 position, float width)
    {
        var bar = PanelKit.Node("Bar", icon, PanelKit.Middle, position, new Vec2(width, 30f));
        PanelKit.Fill(bar.GameObject, _ironSide, 8f);
        var top = PanelKit.Node("Top", bar, PanelKit.Top, new Vec2(0f, -3f), new Vec2(width - 18f, 11f));
        PanelKit.Fill(top.GameObject, _ironTop, 5f);
    }

    private static void FourthIcon(Transform button) =>
        PanelKit.Icon("Icon", button, ImageShape.Lightning, PanelTheme.LightningYellow, PanelKit.Middle, Vec2.Zero, ButtonSize * 0.56f);
}
