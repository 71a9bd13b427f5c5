/*
 * Builds the sponsor card's node tree once, in code, and hands its changing parts to a
 * SponsorCardPanel. Build lays out the backdrop, the card and its contents from top to bottom,
 * calling Emblem for the fixed artwork, then gathers the live widgets into a SponsorCardWidgets
 * record. Labels start empty because the panel writes their texts when a card is shown and as its
 * seconds run down. Nodes overlap in the order they are created, so that order is part of the
 * layout.
 */
namespace GridKeep.Game.Adverts;

/// <summary>
/// The sponsor card: a dimmed full screen holding a card with its title, a drawn emblem (a diamond on a ring of
/// coins and bolts), a headline and message, the countdown ring, the status line, a progress bar and a close button.
/// </summary>
public static class SponsorCardView
{
    /// <summary>
    /// Label and bar widths derive from the X size, but vertical offsets are fixed distances from
    /// the top or bottom edge, so a shorter card brings the status line and bar closer to the ring.
    /// </summary>
    public static readonly Vec2 CardSize = new(900f, 1320f);
    private const float RingSize = 240f;

    public static SponsorCardPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("SponsorCard", parent);
        // The node named "Card" is the dimming backdrop that the panel switches on and off; the
        // card itself is "Body", scaled on its own so the dimming keeps its size.
        var backdrop = PanelKit.StretchNode("Card", root);
        backdrop.GameObject.AddComponent<Image>().Color = new Rgba(0.01f, 0.02f, 0.05f, 0.86f);

        var card = PanelKit.Node("Body", backdrop, PanelKit.Middle, Vec2.Zero, CardSize);
        var frame = PanelKit.Frame(card.GameObject);
        frame.Color = PanelTheme.DialogFill;
        frame.RaycastTarget = true;
        var cardButton = PanelKit.AddButton(card.GameObject);
        // The button covers the whole card, so a press transition would show across all of it.
        cardButton.TransitionKind = Button.Transition.None;

        var title = PanelKit.Label("Title", card, "", PanelTheme.SmallSize, PanelTheme.SecondaryText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(48f, -36f), new Vec2(500f, 56f));
        Emblem(card);
        var headline = PanelKit.Label("Headline", card, "", 50f, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -560f), new Vec2(CardSize.X - 80f, 90f));
        var message = PanelKit.Label("Message", card, "", PanelTheme.BodySize, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -660f), new Vec2(CardSize.X - 100f, 110f));

        var ring = PanelKit.Node("Ring", card, PanelKit.Top, new Vec2(0f, -800f), new Vec2(RingSize, RingSize));
        var track = ring.GameObject.AddComponent<Image>();
        track.Shape = ImageShape.Circle;
        track.Color = PanelTheme.RowFill;
        var fill = PanelKit.Icon("Fill", ring, ImageShape.Circle, PanelTheme.Amber, PanelKit.Middle, Vec2.Zero, RingSize);
        fill.ImageType = Image.Type.Filled;
        fill.FillMethodKind = Image.FillMethod.Radial360;
        fill.FillOrigin = (int)Image.Origin360.Top;
        fill.FillAmount = 1f;
        // The fill is a full disc; this smaller one on top leaves a band (240 - 196) / 2 = 22
        // wide, and must come after it.
        var hole = PanelKit.Icon("Hole", ring, ImageShape.Circle, PanelTheme.NavySolid, PanelKit.Middle, Vec2.Zero, RingSize - 44f);
        hole.RaycastTarget = false;
        var seconds = PanelKit.FillLabel("Seconds", ring, "", 96f, PanelTheme.Cream, TextAnchor.MiddleCenter);

        var status = PanelKit.Label("Status", card, "", PanelTheme.BodySize, PanelTheme.SecondaryText, TextAnchor.MiddleCenter, PanelKit.Bottom,
            new Vec2(0f, 150f), new Vec2(CardSize.X - 80f, 70f));
        var bar = PanelKit.Node("Bar", card, PanelKit.Bottom, new Vec2(0f, 90f), new Vec2(CardSize.X - 140f, 28f));
        var barTrack = bar.GameObject.AddComponent<Image>();
        barTrack.Shape = ImageShape.RoundedRectangle;
        // Half the bar's height of 28, which makes its ends fully round.
        barTrack.CornerRadius = 14f;
        barTrack.Color = PanelTheme.RowFill;
        var barFill = PanelKit.StretchNode("Fill", bar).GameObject.AddComponent<Image>();
        barFill.Shape = ImageShape.RoundedRectangle;
        barFill.CornerRadius = 14f;
        barFill.Color = PanelTheme.Amber;
        barFill.ImageType = Image.Type.Filled;
        barFill.FillMethodKind = Image.FillMethod.Horizontal;
        barFill.FillAmount = 0f;
        barFill.RaycastTarget = false;

        var close = PanelKit.CloseButton("CloseButton", card, PanelKit.TopRight, new Vec2(-24f, -24f));
        // With the pivot in its own top right corner, the button sits 24 in from both card edges
        // whatever its size.
        close.GetRectTransform().Pivot = PanelKit.TopRight;

        // Several neighbouring arguments share a type, so swapping two, such as headline and
        // message, would still compile.
        var widgets = new SponsorCardWidgets(backdrop.GameObject, card, cardButton, title, headline, message, fill, seconds, status, barFill, close);
        // The panel goes on the root, not the backdrop, which it deactivates while it must keep
        // following the service.
        return root.GameObject.AddComponent(new SponsorCardPanel(widgets));
    }

    /// <summary>A big diamond on a disc, with coins and bolts around its rim.</summary>
    private static void Emblem(RectTransform card)
    {
        var emblem = PanelKit.Node("Emblem", card, PanelKit.Top, new Vec2(0f, -100f), new Vec2(360f, 360f));
        var disc = emblem.GameObject.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = PanelTheme.TitleBar;
        disc.BorderColor = PanelTheme.Amber;
        disc.BorderWidth = 6f;
        disc.RaycastTarget = false;
        PanelKit.Icon("Diamond", emblem, ImageShape.Diamond, PanelTheme.DiamondCyan, PanelKit.Middle, Vec2.Zero, 200f);
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60° starting at 30°: i = 0 lands near (186, 108), i = 1 at (0, 215). The
            // radius of 215 puts the centres 35 outside the disc's edge at 180.
            var angle = i * MathF.PI / 3f + MathF.PI / 6f;
            var at = new Vec2(MathF.Cos(angle) * 215f, MathF.Sin(angle) * 215f);
            // Even steps are coins at 30°, 150° and 270°; odd ones are bolts at 90°, 210° and
            // 330°.
            var coin = i % 2 == 0;
            PanelKit.Icon(coin ? "Coin" : "Bolt", emblem, coin ? ImageShape.Coin : ImageShape.Lightning,
                coin ? PanelTheme.CoinGold : PanelTheme.LightningYellow, PanelKit.Middle, at, coin ? 84f : 72f);
        }
    }
}
