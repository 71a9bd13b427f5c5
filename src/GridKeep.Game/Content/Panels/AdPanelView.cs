using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The floating offers: four round buttons (money, diamonds, iron, a fourth) on a layer over the screens that takes
/// no input itself. Each has its countdown as a radial fill (child 0) under its icon. A shown offer rests at the
/// left edge, between the start screen's tiles and the preparation panel's top and under the battle top bar, where
/// it covers no other widget; hidden, it waits just past that edge.
/// </summary>
public static class AdPanelView
{
    public const float buttonSize = 150f;

    /// <summary>Distance of a shown offer's centre from the top of the canvas.</summary>
    public const float fromTop = 430f;

    /// <summary>Distance of a shown offer's centre from the left edge; a hidden one sits as far past it.</summary>
    public const float fromEdge = 100f;

    private static readonly Rgba ironSide = Rgba.FromHex(0x8793A6);
    private static readonly Rgba ironTop = Rgba.FromHex(0xD3DAE4);

    public static AdPanel Build(Transform parent, bool closeAd, int seed)
    {
        var root = PanelKit.StretchNode("AdPanel", parent);
        root.gameObject.SetActive(false);
        OfferButton("BgImage1", root, MoneyIcon);
        OfferButton("BgImage2", root, DiamondIcon);
        OfferButton("BgImage3", root, IronIcon);
        OfferButton("BgImage4", root, FourthIcon);

        var panel = root.gameObject.AddComponent<AdPanel>();
        var area = root.rect;
        panel.pos0 = new Vec3(area.xMin - fromEdge, area.yMax - fromTop, 0f);
        panel.pos1 = new Vec3(area.xMin + fromEdge, area.yMax - fromTop, 0f);
        panel.closeAd = closeAd;
        panel.random = new SeededRandom(seed);
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>A round button pinned at the middle of its parent: the countdown fill (child 0), then the icon.</summary>
    private static void OfferButton(string name, Transform root, Action<Transform> icon)
    {
        var rt = PanelKit.Node(name, root, PanelKit.middle, Vec2.zero, new Vec2(buttonSize, buttonSize));
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.Circle;
        image.color = PanelTheme.navySolid;
        image.borderColor = PanelTheme.amber;
        image.borderWidth = PanelTheme.borderWidth * 2f;

        var fill = PanelKit.Icon("ForeImage", rt, ImageShape.Circle, PanelTheme.amber.WithAlpha(0.45f), PanelKit.middle, Vec2.zero, buttonSize - 14f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillClockwise = false;
        icon(rt);
        // An "AD" tag on the rim says what a click leads to.
        var tag = PanelKit.Node("Tag", rt, PanelKit.bottom, new Vec2(0f, -14f), new Vec2(76f, 40f));
        PanelKit.Fill(tag.gameObject, PanelTheme.amber, 12f);
        PanelKit.FillLabel("Text", tag, "AD", 28f, PanelTheme.darkText, TextAnchor.MiddleCenter);
        PanelKit.AddButton(rt.gameObject);
    }

    private static void MoneyIcon(Transform button) =>
        PanelKit.Icon("Icon", button, ImageShape.Coin, PanelTheme.coinGold, PanelKit.middle, Vec2.zero, buttonSize * 0.56f);

    private static void DiamondIcon(Transform button) =>
        PanelKit.Icon("Icon", button, ImageShape.Diamond, PanelTheme.diamondCyan, PanelKit.middle, Vec2.zero, buttonSize * 0.56f);

    /// <summary>Two stacked ingots, each a steel bar with a lighter top face.</summary>
    private static void IronIcon(Transform button)
    {
        var icon = PanelKit.Node("Icon", button, PanelKit.middle, Vec2.zero, new Vec2(buttonSize * 0.6f, buttonSize * 0.5f));
        Ingot(icon, new Vec2(0f, -14f), 88f);
        Ingot(icon, new Vec2(0f, 16f), 60f);
    }

    private static void Ingot(Transform icon, Vec2 position, float width)
    {
        var bar = PanelKit.Node("Bar", icon, PanelKit.middle, position, new Vec2(width, 30f));
        PanelKit.Fill(bar.gameObject, ironSide, 8f);
        var top = PanelKit.Node("Top", bar, PanelKit.top, new Vec2(0f, -3f), new Vec2(width - 18f, 11f));
        PanelKit.Fill(top.gameObject, ironTop, 5f);
    }

    private static void FourthIcon(Transform button) =>
        PanelKit.Icon("Icon", button, ImageShape.Lightning, PanelTheme.lightningYellow, PanelKit.middle, Vec2.zero, buttonSize * 0.56f);
}
