/*
 * Builds the advert banner's widget tree in one pass: an outer node fixes place and size, and a
 * strip stretched inside it carries the frame, tag, text line and hide button. Both texts start
 * empty, and no click handler is attached here.
 */
using GridKeep.Engine;
using GridKeep.Game.Adverts;

namespace GridKeep.Game.Content.Panels;

/// <summary>The banner strip at the top centre of the start screen: an "AD" tag, a line of text and a hide button.</summary>
public static class BannerView
{
    public static readonly Vec2 size = new(760f, 92f);

    public static BannerStrip Build(Transform parent)
    {
        var root = PanelKit.Node("Banner", parent, PanelKit.top, new Vec2(0f, -12f), size);
        var strip = PanelKit.StretchNode("Strip", root);
        var frame = PanelKit.Frame(strip.gameObject);
        frame.cornerRadius = 18f;
        frame.color = PanelTheme.cream;

        var tag = PanelKit.Node("Tag", strip, PanelKit.left, new Vec2(14f, 0f), new Vec2(96f, 56f));
        PanelKit.Fill(tag.gameObject, PanelTheme.amber, 12f);
        PanelKit.FillLabel("Text", tag, "", PanelTheme.smallSize, PanelTheme.darkText, TextAnchor.MiddleCenter);
        // The width is 760 - 250 = 510, centred 8 right of the middle, so the line spans 133 to
        // 643 and stays between the tag and the hide button.
        PanelKit.Label("Line", strip, "", 34f, PanelTheme.darkText, TextAnchor.MiddleCenter, PanelKit.middle,
            new Vec2(8f, 0f), new Vec2(size.x - 250f, 86f));
        var hide = PanelKit.Node("HideButton", strip, PanelKit.right, new Vec2(-14f, 0f), new Vec2(64f, 64f));
        var disc = hide.gameObject.AddComponent<Image>();
        disc.shape = ImageShape.Circle;
        disc.color = PanelTheme.navySolid;
        PanelKit.Icon("X", hide, ImageShape.Cross, PanelTheme.cream, PanelKit.middle, Vec2.zero, 30f);
        PanelKit.AddButton(hide.gameObject);

        // Added last, so the child widgets already exist when the component is created; it sits on
        // the outer node, not on the strip.
        return root.gameObject.AddComponent<BannerStrip>();
    }
}
