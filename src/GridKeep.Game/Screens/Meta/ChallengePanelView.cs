/*
 * Builds the daily challenge dialog as an object tree and returns its ChallengePanel, still hidden
 * and with its texts unwritten. Build lays out the backdrop, title bar, body, text lines and
 * buttons, fills the scroll list through BuildRow, and passes the finished widgets to the panel's
 * constructor. From then on ChallengePanel drives them: Open activates the root, and Render writes
 * the texts and shows one row per kept day. Heights are measured from the body's top or bottom
 * edge, so changing BodyY shifts the whole dialog.
 */
using GridKeep.Game.Battle.Challenges;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The daily challenge dialog over a dimmed screen: the top bar, then on the body the day, the difficulty and the
/// note under it, the modifier, the score's formula, today's best and reward, the play and watch-best buttons, and the
/// history: a scrolling column of one row per kept day (day, modifier, score, watch button).
/// </summary>
public static class ChallengePanelView
{
    public static readonly Vec2 BodySize = new(980f, 1560f);
    public static readonly Vec2 RowSize = new(920f, 104f);
    private const float BodyY = -40f;
    private const float LineWidth = 900f;
    private const float HistoryHeight = 700f;
    private const float RowGap = 12f;
    private static readonly Vec2 _buttonSize = new(420f, PanelTheme.ButtonHeight);
    private static readonly Vec2 _watchSize = new(200f, 80f);

    public static ChallengePanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("ChallengePanel", parent);
        root.GameObject.AddComponent<CanvasGroup>();
        // As a raycast target the backdrop takes the clicks that miss the dialog, so they don't
        // reach the screen below.
        PanelKit.Fill(root.GameObject, PanelTheme.Backdrop).RaycastTarget = true;

        // The body's upper edge, -40 + 780 = 740 from the middle; the day line, 60 below it, is
        // centred at 680.
        var top = BodyY + BodySize.Y * 0.5f;
        var titleBar = PanelKit.TitleBar(root, BodySize.X, top + PanelKit.TitleBarHeight * 0.5f);
        var body = PanelKit.Node("Body", titleBar, PanelKit.Bottom, Vec2.Zero, BodySize, pivot: PanelKit.Top);
        PanelKit.Frame(body.GameObject).Color = PanelTheme.DialogFill;

        var day = Line("DayText", root, top - 60f, 70f, 46f, PanelTheme.Cream);
        var difficulty = Line("DifficultyText", root, top - 130f, 64f, PanelTheme.BodySize, PanelTheme.BodyText);
        var note = Line("NoteText", root, top - 210f, 90f, PanelTheme.SmallSize, PanelTheme.SecondaryText);
        var modifier = Line("ModifierText", root, top - 310f, 100f, 46f, PanelTheme.Amber);
        var formula = Line("FormulaText", root, top - 410f, 96f, PanelTheme.SmallSize, PanelTheme.SecondaryText);
        var best = Line("BestText", root, top - 495f, 64f, PanelTheme.BodySize, PanelTheme.BodyText);
        var reward = Line("RewardText", root, top - 560f, 64f, PanelTheme.BodySize, PanelTheme.DiamondCyan);

        var buttonsY = top - 680f;
        // At 420 wide and 225 either side of the middle, the two buttons leave a gap of 30.
        var play = PanelKit.MainButton("PlayButton", root, "", PanelKit.Middle, new Vec2(-225f, buttonsY), _buttonSize);
        var playText = play.Caption();
        playText.FontSize = PanelTheme.ButtonTextSize;
        var watchBest = PanelKit.SecondaryButton("WatchBestButton", root, "", PanelKit.Middle, new Vec2(225f, buttonsY), _buttonSize);

        var historyTitle = Line("HistoryTitle", root, top - 800f, 64f, PanelTheme.BodySize, PanelTheme.Cream);
        var bottom = BodyY - BodySize.Y * 0.5f;
        // The list stands 30 above the body's lower edge at -820, so it is centred at -820 + 30 +
        // 350 = -440.
        var history = PanelKit.Node("History", root, PanelKit.Middle, new Vec2(0f, bottom + 30f + HistoryHeight * 0.5f),
            new Vec2(BodySize.X - 40f, HistoryHeight));
        // Each row takes 104 + 12 = 116, so six rows (684) fit the height of 700 and further ones
        // need scrolling.
        var content = PanelKit.ScrollList(history, sideways: false, RowSize, RowGap, new RectOffset(0f, 0f, 0f, 0f));
        // The row count is fixed here: the panel only shows or hides these rows and never adds
        // any.
        var rows = new ChallengeHistoryRow[ChallengeHistory.KeptDays];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = BuildRow(content, i);
            rows[i].Row.GameObject.SetActive(false);
        }

        // Must be on the root before the panel wakes, because ChallengePanel.Awake looks it up and
        // throws without it.
        root.GameObject.AddComponent<PanelPresenter>();
        // The arguments are positional and many share the type Text, so a swapped pair would
        // compile and show texts in the wrong places.
        var widgets = new ChallengePanelWidgets(titleBar.Single<Text>(), day, difficulty, note, modifier, formula, best, reward,
            play, playText, watchBest, watchBest.Caption(), historyTitle, content.GetComponent<GridLayoutGroup>()!, rows);
        var panel = root.GameObject.AddComponent(new ChallengePanel(widgets));
        root.GameObject.SetActive(false);
        return panel;
    }

    private static string RowName(int index) => "Row" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A row: "DayText", "ModifierText", "ScoreText" and the "WatchButton".
    private static ChallengeHistoryRow BuildRow(RectTransform content, int index)
    {
        var row = Widgets.Create(RowName(index), content).GetRectTransform();
        row.SizeDelta = RowSize;
        PanelKit.Fill(row.GameObject, PanelTheme.RowFill, 22f).RaycastTarget = true;
        var day = PanelKit.Label("DayText", row, "", PanelTheme.SmallSize, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.Left,
            new Vec2(20f, 0f), new Vec2(190f, RowSize.Y - 12f));
        var modifier = PanelKit.Label("ModifierText", row, "", 28f, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.Left,
            new Vec2(215f, 0f), new Vec2(360f, RowSize.Y - 12f));
        // Starts 232 from the right edge, clear of the watch button, which takes 14 + 200 = 214.
        var score = PanelKit.Label("ScoreText", row, "", PanelTheme.SmallSize, PanelTheme.Amber, TextAnchor.MiddleRight, PanelKit.Right,
            new Vec2(-_watchSize.X - 32f, 0f), new Vec2(110f, RowSize.Y - 12f));
        var watch = PanelKit.SecondaryButton("WatchButton", row, "", PanelKit.Right, new Vec2(-14f, 0f), _watchSize);
        var watchText = watch.Caption();
        watchText.FontSize = PanelTheme.SmallSize;
        return new ChallengeHistoryRow(row, day, modifier, score, watch, watchText);
    }

    private static Text Line(string name, RectTransform root, float y, float height, float size, Rgba color) =>
        PanelKit.Label(name, root, "", size, color, TextAnchor.MiddleCenter, PanelKit.Middle, new Vec2(0f, y), new Vec2(LineWidth, height));
}
