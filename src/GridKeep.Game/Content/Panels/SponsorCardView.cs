/*
 * Builds the widget tree of a full-screen card in one call to Build, which returns the
 * SponsorCardPanel it adds to the root once the tree is complete. A dimmed backdrop fills the root
 * and the card sits in its middle; the card's parts are then placed from its top or bottom edge,
 * with Emblem drawing the decoration. The labels start empty and both fills start at a fixed
 * amount. Later siblings are drawn over earlier ones, so the order of creation matters where parts
 * overlap. Build leaves the root active.
 */
using GridKeep.Engine;
using GridKeep.Game.Adverts;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The sponsor card: a dimmed full screen holding a card with its title, a drawn emblem (a diamond on a ring of
/// coins and bolts), a headline and message, the countdown ring, the status line, a progress bar and a close button.
/// </summary>
public static class SponsorCardView
{
    public static readonly Vec2 cardSize = new(900f, 1320f);
    private const float ringSize = 240f;

    public static SponsorCardPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("SponsorCard", parent);
        var backdrop = PanelKit.StretchNode("Card", root);
        backdrop.gameObject.AddComponent<Image>().color = new Rgba(0.01f, 0.02f, 0.05f, 0.86f);

        var card = PanelKit.Node("Body", backdrop, PanelKit.middle, Vec2.zero, cardSize);
        var frame = PanelKit.Frame(card.gameObject);
        frame.color = PanelTheme.dialogFill;
        frame.raycastTarget = true;
        // AddButton brings the shared tints, which would darken the whole card on a press; without
        // a transition the card takes clicks and keeps its look.
        PanelKit.AddButton(card.gameObject).transition = Button.Transition.None;

        PanelKit.Label("Title", card, "", PanelTheme.smallSize, PanelTheme.secondaryText, TextAnchor.MiddleLeft, PanelKit.topLeft,
            new Vec2(48f, -36f), new Vec2(500f, 56f));
        Emblem(card);
        PanelKit.Label("Headline", card, "", 50f, PanelTheme.cream, TextAnchor.MiddleCenter, PanelKit.top,
            new Vec2(0f, -560f), new Vec2(cardSize.x - 80f, 90f));
        PanelKit.Label("Message", card, "", PanelTheme.bodySize, PanelTheme.bodyText, TextAnchor.MiddleCenter, PanelKit.top,
            new Vec2(0f, -660f), new Vec2(cardSize.x - 100f, 110f));

        // Spans 800 to 1040 below the card's top, between the message, which ends at 770, and the
        // status line, which starts at 1100.
        var ring = PanelKit.Node("Ring", card, PanelKit.top, new Vec2(0f, -800f), new Vec2(ringSize, ringSize));
        var track = ring.gameObject.AddComponent<Image>();
        track.shape = ImageShape.Circle;
        track.color = PanelTheme.rowFill;
        // Covers the whole track, so the track's colour appears only where fillAmount drops below
        // 1.
        var fill = PanelKit.Icon("Fill", ring, ImageShape.Circle, PanelTheme.amber, PanelKit.middle, Vec2.zero, ringSize);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillAmount = 1f;
        // An opaque disc 196 wide over the 240 wide fill turns the pie into a band 22 thick. It
        // must come after the fill and before the seconds, or it would hide the digits.
        var hole = PanelKit.Icon("Hole", ring, ImageShape.Circle, PanelTheme.navySolid, PanelKit.middle, Vec2.zero, ringSize - 44f);
        hole.raycastTarget = false;
        PanelKit.FillLabel("Seconds", ring, "", 96f, PanelTheme.cream, TextAnchor.MiddleCenter);

        PanelKit.Label("Status", card, "", PanelTheme.bodySize, PanelTheme.secondaryText, TextAnchor.MiddleCenter, PanelKit.bottom,
            new Vec2(0f, 150f), new Vec2(cardSize.x - 80f, 70f));
        var bar = PanelKit.Node("Bar", card, PanelKit.bottom, new Vec2(0f, 90f), new Vec2(cardSize.x - 140f, 28f));
        var barTrack = bar.gameObject.AddComponent<Image>();
        barTrack.shape = ImageShape.RoundedRectangle;
        // Half of the bar's 28 height, which makes the ends fully round; the fill repeats it to
        // match.
        barTrack.cornerRadius = 14f;
        barTrack.color = PanelTheme.rowFill;
        var barFill = PanelKit.StretchNode("Fill", bar).gameObject.AddComponent<Image>();
        barFill.shape = ImageShape.RoundedRectangle;
        barFill.cornerRadius = 14f;
        barFill.color = PanelTheme.amber;
        barFill.type = Image.Type.Filled;
        barFill.fillMethod = Image.FillMethod.Horizontal;
        barFill.fillAmount = 0f;
        barFill.raycastTarget = false;

        var close = PanelKit.CloseButton("CloseButton", card, PanelKit.topRight, new Vec2(-24f, -24f));
        close.GetRectTransform().pivot = PanelKit.topRight;

        return root.gameObject.AddComponent<SponsorCardPanel>();
    }

    /// <summary>A big diamond on a disc, with coins and bolts around its rim.</summary>
    private static void Emblem(RectTransform card)
    {
        var emblem = PanelKit.Node("Emblem", card, PanelKit.top, new Vec2(0f, -100f), new Vec2(360f, 360f));
        var disc = emblem.gameObject.AddComponent<Image>();
        disc.shape = ImageShape.Circle;
        disc.color = PanelTheme.titleBar;
        disc.borderColor = PanelTheme.amber;
        disc.borderWidth = 6f;
        disc.raycastTarget = false;
        PanelKit.Icon("Diamond", emblem, ImageShape.Diamond, PanelTheme.diamondCyan, PanelKit.middle, Vec2.zero, 200f);
        // Steps of 60 degrees starting at 30: even indexes give coins at 30, 150 and 270 degrees,
        // odd ones bolts at 90, 210 and 330.
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f + MathF.PI / 6f;
            // The disc's radius is 180, so icons centred at 215 straddle its rim. The lowest coin
            // ends 537 below the card's top (280 + 215 + 42), just above the headline at 560.
            var at = new Vec2(MathF.Cos(angle) * 215f, MathF.Sin(angle) * 215f);
            var coin = i % 2 == 0;
            PanelKit.Icon(coin ? "Coin" : "Bolt", emblem, coin ? ImageShape.Coin : ImageShape.Lightning,
                coin ? PanelTheme.coinGold : PanelTheme.lightningYellow, PanelKit.middle, at, coin ? 84f : 72f);
        }
    }
}
