using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The sign-in dialog over a dimmed screen: the top bar "up" (title, close button, and under it the dialog's body),
/// the count line, today's reward with its diamond, the sign-in and advert buttons side by side, and a footer
/// announcing tomorrow's reward.
/// </summary>
public static class SignView
{
    public static readonly Vec2 bodySize = new(900f, 700f);
    private static readonly Vec2 buttonSize = new(380f, PanelTheme.buttonHeight);
    private const float footerHeight = 110f;
    private const float footerInset = 35f;

    public static SignPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("SignPanel", parent);
        root.gameObject.AddComponent<CanvasGroup>();
        PanelKit.Fill(root.gameObject, PanelTheme.backdrop).raycastTarget = true;

        var bodyTop = bodySize.y * 0.5f;
        var up = PanelKit.TitleBar(root, bodySize.x, bodyTop + PanelKit.titleBarHeight * 0.5f);
        // The body hangs under the bar and is drawn before the rows that sit on it.
        var body = PanelKit.Node("Body", up, PanelKit.bottom, Vec2.zero, bodySize, pivot: PanelKit.top);
        PanelKit.Frame(body.gameObject).color = PanelTheme.dialogFill;
        var footer = PanelKit.Node("Footer", body, PanelKit.bottom, new Vec2(0f, footerInset), new Vec2(bodySize.x - 60f, footerHeight));
        PanelKit.Fill(footer.gameObject, PanelTheme.rowFill, 22f);

        PanelKit.Label("NowText", root, "", 46f, PanelTheme.bodyText, TextAnchor.MiddleCenter, PanelKit.middle,
            new Vec2(0f, bodyTop - 80f), new Vec2(bodySize.x - 80f, 80f));
        PanelKit.Icon("PriceImage", root, ImageShape.Diamond, PanelTheme.diamondCyan, PanelKit.middle, new Vec2(-110f, 120f), 110f);
        PanelKit.Label("PriceText", root, "", 80f, PanelTheme.cream, TextAnchor.MiddleLeft, PanelKit.middle,
            new Vec2(140f, 120f), new Vec2(380f, 110f));

        PanelKit.SecondaryButton("Button", root, "", PanelKit.middle, new Vec2(-210f, -60f), buttonSize);
        var advert = PanelKit.MainButton("AdButton", root, "", PanelKit.middle, new Vec2(210f, -60f), buttonSize);
        advert.transform.ChildAt<Text>(0).fontSize = PanelTheme.buttonTextSize;

        var footerY = -bodyTop + footerInset + footerHeight * 0.5f;
        PanelKit.Label("NextText", root, "", 44f, PanelTheme.secondaryText, TextAnchor.MiddleRight, PanelKit.middle,
            new Vec2(-130f, footerY), new Vec2(400f, 80f));
        PanelKit.Icon("NextPriceImage", root, ImageShape.Diamond, PanelTheme.diamondCyan, PanelKit.middle, new Vec2(120f, footerY), 64f);
        PanelKit.Label("NextPriceText", root, "", 48f, PanelTheme.cream, TextAnchor.MiddleLeft, PanelKit.middle,
            new Vec2(280f, footerY), new Vec2(250f, 80f));

        root.gameObject.AddComponent<OpenUI>();
        var panel = root.gameObject.AddComponent<SignPanel>();
        root.gameObject.SetActive(false);
        return panel;
    }
}
