/*
 * Builds the banner's widget tree in code and hands the widgets to a BannerStrip, which fills in
 * the texts and switches the strip on and off.
 */
namespace GridKeep.Game.Adverts;

/// <summary>The banner strip at the top centre of the start screen: an "AD" tag, a line of text and a hide button.</summary>
public static class BannerView
{
    public static readonly Vec2 Size = new(760f, 92f);

    public static BannerStrip Build(Transform parent)
    {
        var root = PanelKit.Node("Banner", parent, PanelKit.Top, new Vec2(0f, -12f), Size);
        // BannerStrip hides this child, while the component itself sits on the root, so hiding the
        // strip leaves the component's own object active.
        var strip = PanelKit.StretchNode("Strip", root);
        var frame = PanelKit.Frame(strip.GameObject);
        frame.CornerRadius = 18f;
        frame.Color = PanelTheme.Cream;

        var tag = PanelKit.Node("Tag", strip, PanelKit.Left, new Vec2(14f, 0f), new Vec2(96f, 56f));
        PanelKit.Fill(tag.GameObject, PanelTheme.Amber, 12f);
        var tagText = PanelKit.FillLabel("Text", tag, "", PanelTheme.SmallSize, PanelTheme.DarkText, TextAnchor.MiddleCenter);
        var line = PanelKit.Label("Line", strip, "", 34f, PanelTheme.DarkText, TextAnchor.MiddleCenter, PanelKit.Middle,
            new Vec2(8f, 0f), new Vec2(Size.X - 250f, 86f));
        var hide = PanelKit.Node("HideButton", strip, PanelKit.Right, new Vec2(-14f, 0f), new Vec2(64f, 64f));
        var disc = hide.GameObject.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = PanelTheme.NavySolid;
        PanelKit.Icon("X", hide, ImageShape.Cross, PanelTheme.Cream, PanelKit.Middle, Vec2.Zero, 30f);
        var hideButton = PanelKit.AddButton(hide.GameObject);

        return root.GameObject.AddComponent(new BannerStrip(new BannerWidgets(strip.GameObject, tagText, line, hideButton)));
    }
}
