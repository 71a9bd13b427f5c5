namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The game-over dialog over a dimmed screen: the title bar "up" (title, close button, and the dialog's body hung
/// under the bar, so everything after it is drawn on the body), the victory and defeat texts, the kill box with the
/// wave and time (or a daily challenge's score), the diamond box, the lesson (what broke through, a tip) and the buttons
/// to watch the replay and to confirm.
/// </summary>
public static class GameOverView
{
    public static readonly Vec2 BodySize = new(860f, 940f);
    private const float BarY = 520f;
    private const float ButtonX = 205f;
    private const float ButtonY = -400f;
    private const float ConfirmTextSize = 56f;
    private const float WatchTextSize = 48f;
    private static readonly Vec2 _buttonSize = new(370f, 130f);

    public static GameOverPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("GameOverPanel", parent);
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<Image>().Color = PanelTheme.Backdrop;

        var up = PanelKit.TitleBar(root, BodySize.X, BarY);
        var title = up.GetComponentInChildren<Text>() ?? throw new InvalidOperationException("The title bar has no title.");
        var close = up.GetComponentInChildren<Button>() ?? throw new InvalidOperationException("The title bar has no close button.");
        var body = PanelKit.Node("Body", up, PanelKit.Bottom, new Vec2(0f, -12f), BodySize, pivot: PanelKit.Top);
        PanelKit.Frame(body.GameObject).Color = PanelTheme.DialogFill;

        var victory = PanelKit.Label("VictoryText", root, "", 120f, PanelTheme.CoinGold, TextAnchor.MiddleCenter, PanelKit.Middle,
            new Vec2(0f, 320f), new Vec2(700f, 160f));
        var defeat = PanelKit.Label("DefeatText", root, "", 120f, Rgba.FromHex(0xF0685F), TextAnchor.MiddleCenter, PanelKit.Middle,
            new Vec2(0f, 320f), new Vec2(700f, 160f));

        // The kill count in the middle of the box, the wave reached and the time under it.
        var killsBox = PanelKit.Node("KillsBox", root, PanelKit.Middle, new Vec2(0f, 110f), new Vec2(720f, 150f));
        PanelKit.Fill(killsBox.GameObject, PanelTheme.RowFill, 22f);
        var kills = PanelKit.Label("KillsText", killsBox, "", 52f, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Middle,
            new Vec2(0f, 18f), new Vec2(680f, 86f));
        var summary = PanelKit.Label("SummaryText", killsBox, "", 30f, PanelTheme.SecondaryText, TextAnchor.MiddleCenter, PanelKit.Bottom,
            new Vec2(0f, 6f), new Vec2(680f, 40f));

        var diamondBox = PanelKit.Node("DiamondBox", root, PanelKit.Middle, new Vec2(0f, -120f), new Vec2(720f, 150f));
        PanelKit.Fill(diamondBox.GameObject, PanelTheme.RowFill, 22f);
        PanelKit.Icon("DiamondIcon", diamondBox, ImageShape.Diamond, PanelTheme.DiamondCyan, PanelKit.Middle, new Vec2(-110f, 0f), 96f);
        var diamonds = PanelKit.Label("DiamondText", diamondBox, "", 72f, PanelTheme.DiamondCyan, TextAnchor.MiddleLeft, PanelKit.Middle,
            new Vec2(90f, 0f), new Vec2(280f, 120f));

        // What broke through and one tip, between the diamonds and the buttons.
        var lesson = PanelKit.Label("LessonText", root, "", 30f, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Middle,
            new Vec2(0f, -262f), new Vec2(780f, 116f));

        // The reward's button at the right, watching the replay beside it.
        var confirm = PanelKit.MainButton("ConfirmButton", root, "", PanelKit.Middle, new Vec2(ButtonX, ButtonY), _buttonSize);
        var confirmText = confirm.Caption();
        confirmText.FontSize = ConfirmTextSize;
        var watch = PanelKit.SecondaryButton("WatchReplayButton", root, "", PanelKit.Middle, new Vec2(-ButtonX, ButtonY), _buttonSize);
        var watchText = watch.Caption();
        watchText.FontSize = WatchTextSize;

        var presenter = root.GameObject.AddComponent<PanelPresenter>();
        // Off the window stack: the leave-battle button opens this panel while the settings sit on the stack, and the
        // settings' own fade-out would otherwise close it with them, before its reward is paid.
        presenter.IsInOpenStack = false;
        var panel = root.GameObject.AddComponent<GameOverPanel>();
        panel.Widgets = new GameOverWidgets(title, close, victory, defeat, kills, summary, diamonds, lesson, watch, watchText, confirm, confirmText, presenter);
        root.GameObject.SetActive(false);
        return panel;
    }
}
