using GridKeep.Engine;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The game-over dialog over a dimmed screen: the title bar "up" (title, close button, and the dialog's body hung
/// under the bar, so everything after it is drawn on the body), the victory and defeat texts, the kill box, the
/// diamond box and the confirm button.
/// </summary>
public static class GameOverView
{
    public static readonly Vec2 bodySize = new(860f, 940f);
    private const float barY = 520f;

    public static GameOverPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("GameOverPanel", parent);
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<Image>().color = PanelTheme.backdrop;

        var up = PanelKit.TitleBar(root, bodySize.x, barY);
        var body = PanelKit.Node("Body", up, PanelKit.bottom, new Vec2(0f, -12f), bodySize, pivot: PanelKit.top);
        PanelKit.Frame(body.gameObject).color = PanelTheme.dialogFill;

        PanelKit.Label("SuccessText", root, "", 120f, PanelTheme.coinGold, TextAnchor.MiddleCenter, PanelKit.middle,
            new Vec2(0f, 320f), new Vec2(700f, 160f));
        PanelKit.Label("DefeatText", root, "", 120f, Rgba.FromHex(0xF0685F), TextAnchor.MiddleCenter, PanelKit.middle,
            new Vec2(0f, 320f), new Vec2(700f, 160f));

        // The second line is always empty; the kill count keeps the middle of the box.
        var kills = PanelKit.Node("Image1", root, PanelKit.middle, new Vec2(0f, 110f), new Vec2(720f, 150f));
        PanelKit.Fill(kills.gameObject, PanelTheme.rowFill, 22f);
        PanelKit.Label("Text1", kills, "", 52f, PanelTheme.bodyText, TextAnchor.MiddleCenter, PanelKit.middle,
            Vec2.zero, new Vec2(680f, 86f));
        PanelKit.Label("Text2", kills, "", 30f, PanelTheme.secondaryText, TextAnchor.MiddleCenter, PanelKit.bottom,
            new Vec2(0f, 6f), new Vec2(680f, 26f));

        var diamonds = PanelKit.Node("Image2", root, PanelKit.middle, new Vec2(0f, -120f), new Vec2(720f, 150f));
        PanelKit.Fill(diamonds.gameObject, PanelTheme.rowFill, 22f);
        PanelKit.Icon("DiamondImage", diamonds, ImageShape.Diamond, PanelTheme.diamondCyan, PanelKit.middle, new Vec2(-110f, 0f), 96f);
        PanelKit.Label("DiamondText", diamonds, "", 72f, PanelTheme.diamondCyan, TextAnchor.MiddleLeft, PanelKit.middle,
            new Vec2(90f, 0f), new Vec2(280f, 120f));

        var ok = PanelKit.MainButton("OkButton", root, "", PanelKit.middle, new Vec2(0f, -360f), new Vec2(520f, 130f));
        ok.transform.ChildAt<Text>(0).fontSize = 56f;

        var presenter = root.gameObject.AddComponent<OpenUI>();
        // Off the window stack: the leave-battle button opens this panel while the settings sit on the stack, and the
        // settings' own fade-out would otherwise close it with them, before its reward is paid.
        presenter.isInOpenStack = false;
        var panel = root.gameObject.AddComponent<GameOverPanel>();
        root.gameObject.SetActive(false);
        return panel;
    }
}
