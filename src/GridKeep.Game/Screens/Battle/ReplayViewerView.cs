using GridKeep.Game.Battle.Replays;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The replay viewer over the field: a control strip along the bottom (the battle time out of the replay's, the seek
/// bar, then pause or play, the four speeds and close) where the build bar stands in a battle played, and the card
/// that shows at the end (the outcome, a line of what it came to, watch again and close).
/// </summary>
public static class ReplayViewerView
{
    public static readonly Vec2 StripSize = new(1080f, 300f);
    public static readonly Vec2 CardSize = new(820f, 560f);
    public const float SeekBarHeight = 72f;
    private const float Edge = 40f;
    private const float TrackHeight = 20f;
    private const float HandleSize = 52f;
    private const float ButtonHeight = 104f;
    private const float ButtonGap = 18f;
    private const float PlayWidth = 210f;
    private const float SpeedWidth = 112f;
    private const float CloseWidth = 210f;
    private const float TextSize = 40f;
    private const float ButtonY = 26f;
    private const float CardButtonX = 190f;
    private const float CardButtonY = 50f;
    private static readonly Vec2 _cardButtonSize = new(340f, 120f);

    public static ReplayViewer Build(Transform parent)
    {
        var root = PanelKit.StretchNode("ReplayViewer", parent);

        var strip = PanelKit.Node("Strip", root, PanelKit.Bottom, Vec2.Zero, StripSize, pivot: PanelKit.Bottom);
        PanelKit.Fill(strip.GameObject, PanelTheme.NavySolid);
        var title = PanelKit.Label("TitleText", strip, "", TextSize, PanelTheme.Amber, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(Edge, -16f), new Vec2(420f, 60f));
        var time = PanelKit.Label("TimeText", strip, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleRight, PanelKit.TopRight,
            new Vec2(-Edge, -16f), new Vec2(520f, 60f));
        var seekBar = SeekBar(strip);

        var x = Edge;
        var play = PanelKit.MainButton("PlayButton", strip, "", Vec2.Zero, new Vec2(x, ButtonY), new Vec2(PlayWidth, ButtonHeight));
        x += PlayWidth + ButtonGap;
        var speeds = new List<ReplaySpeedButton>();
        foreach (var speed in ReplayPlayback.Speeds)
        {
            var button = PanelKit.SecondaryButton("Speed" + speed, strip, "x" + speed, Vec2.Zero, new Vec2(x, ButtonY), new Vec2(SpeedWidth, ButtonHeight));
            var face = button.GetComponent<Image>() ?? throw new InvalidOperationException("A speed button has no face.");
            speeds.Add(new ReplaySpeedButton(speed, button, face, Caption(button)));
            x += SpeedWidth + ButtonGap;
        }
        var close = PanelKit.SecondaryButton("CloseButton", strip, "", PanelKit.BottomRight, new Vec2(-Edge, ButtonY), new Vec2(CloseWidth, ButtonHeight));

        var card = PanelKit.Node("EndCard", root, PanelKit.Middle, new Vec2(0f, 80f), CardSize);
        PanelKit.Frame(card.GameObject).Color = PanelTheme.DialogFill;
        var outcome = PanelKit.Label("OutcomeText", card, "", 110f, PanelTheme.CoinGold, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -40f), new Vec2(CardSize.X - 60f, 150f));
        var summary = PanelKit.Label("SummaryText", card, "", TextSize, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Middle,
            new Vec2(0f, 10f), new Vec2(CardSize.X - 60f, 130f));
        var watchAgain = PanelKit.MainButton("WatchAgainButton", card, "", PanelKit.Bottom, new Vec2(-CardButtonX, CardButtonY), _cardButtonSize);
        var endClose = PanelKit.SecondaryButton("CloseButton", card, "", PanelKit.Bottom, new Vec2(CardButtonX, CardButtonY), _cardButtonSize);

        var widgets = new ReplayViewerWidgets(title, time, seekBar, play, Caption(play), speeds, close, Caption(close),
            card.GameObject, outcome, summary, watchAgain, watchAgain.Caption(), endClose, endClose.Caption());
        var viewer = root.GameObject.AddComponent<ReplayViewer>();
        viewer.Attach(widgets);
        root.GameObject.SetActive(false);
        return viewer;
    }

    // Across the strip under the texts: the whole bar's height takes the pointer, not just the thin track.
    private static Slider SeekBar(RectTransform strip)
    {
        var area = PanelKit.Node("SeekBar", strip, PanelKit.Top, new Vec2(0f, -86f), new Vec2(StripSize.X - 2f * Edge, SeekBarHeight));
        return PanelKit.Slider(area, PanelKit.Middle, TrackHeight, HandleSize, PanelTheme.Amber, PanelTheme.Cream);
    }

    // The strip's captions are larger than the panel kit's.
    private static Text Caption(Button button)
    {
        var caption = button.Caption();
        caption.FontSize = TextSize;
        return caption;
    }
}
