/*
 * Builds the sign-in dialog's node tree once, in code, and hands its widgets to the SignInPanel
 * that drives them. The body hangs from the title bar, but the rows are children of the root, so
 * their positions count from the screen's middle and must be kept in step with the body's size by
 * hand. Captions start empty; SignInPanel.Render writes them before each showing.
 */
namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The sign-in dialog over a dimmed screen: the top bar (title, close button, and under it the dialog's body),
/// the count line, today's reward with its diamond, the sign-in and advert buttons side by side, and a footer
/// announcing tomorrow's reward.
/// </summary>
public static class SignInView
{
    public static readonly Vec2 BodySize = new(900f, 700f);
    private static readonly Vec2 _buttonSize = new(380f, PanelTheme.ButtonHeight);
    private const float FooterHeight = 110f;
    private const float FooterInset = 35f;

    public static SignInPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("SignInPanel", parent);
        root.GameObject.AddComponent<CanvasGroup>();
        // As a raycast target the backdrop catches clicks beside the dialog, so they don't reach
        // the screen beneath.
        PanelKit.Fill(root.GameObject, PanelTheme.Backdrop).RaycastTarget = true;

        var bodyTop = BodySize.Y * 0.5f;
        // Half the bar's height above bodyTop puts the bar's lower edge at 350, so the 700-high
        // body hung there spans 350 to -350.
        var titleBar = PanelKit.TitleBar(root, BodySize.X, bodyTop + PanelKit.TitleBarHeight * 0.5f);
        // The body hangs under the bar and is drawn before the rows that sit on it.
        var body = PanelKit.Node("Body", titleBar, PanelKit.Bottom, Vec2.Zero, BodySize, pivot: PanelKit.Top);
        PanelKit.Frame(body.GameObject).Color = PanelTheme.DialogFill;
        var footer = PanelKit.Node("Footer", body, PanelKit.Bottom, new Vec2(0f, FooterInset), new Vec2(BodySize.X - 60f, FooterHeight));
        PanelKit.Fill(footer.GameObject, PanelTheme.RowFill, 22f);

        var streak = PanelKit.Label("StreakText", root, "", 46f, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Middle,
            new Vec2(0f, bodyTop - 80f), new Vec2(BodySize.X - 80f, 80f));
        var price = PanelKit.Icon("PriceImage", root, ImageShape.Diamond, PanelTheme.DiamondCyan, PanelKit.Middle, new Vec2(-110f, 120f), 110f);
        var priceText = PanelKit.Label("PriceText", root, "", 80f, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.Middle,
            new Vec2(140f, 120f), new Vec2(380f, 110f));

        // Centres at -210 and 210 with a width of 380 leave a gap of 40 between the buttons.
        var claim = PanelKit.SecondaryButton("ClaimButton", root, "", PanelKit.Middle, new Vec2(-210f, -60f), _buttonSize);
        var advert = PanelKit.MainButton("AdButton", root, "", PanelKit.Middle, new Vec2(210f, -60f), _buttonSize);
        var advertText = advert.Caption();
        advertText.FontSize = PanelTheme.ButtonTextSize;

        // Middle of the footer strip in root coordinates: -350 + 35 + 55 = -260.
        var footerY = -bodyTop + FooterInset + FooterHeight * 0.5f;
        var next = PanelKit.Label("NextText", root, "", 44f, PanelTheme.SecondaryText, TextAnchor.MiddleRight, PanelKit.Middle,
            new Vec2(-130f, footerY), new Vec2(400f, 80f));
        var nextPrice = PanelKit.Icon("NextPriceImage", root, ImageShape.Diamond, PanelTheme.DiamondCyan, PanelKit.Middle, new Vec2(120f, footerY), 64f);
        var nextPriceText = PanelKit.Label("NextPriceText", root, "", 48f, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.Middle,
            new Vec2(280f, footerY), new Vec2(250f, 80f));

        // Must be on the object before SignInPanel wakes, because its Awake throws without a
        // presenter.
        root.GameObject.AddComponent<PanelPresenter>();
        // Arguments are positional and neighbours such as advertText and next share a type, so a
        // swap would still compile.
        var widgets = new SignInWidgets(titleBar.Single<Text>(), titleBar.Single<Button>(), streak, price, priceText,
            claim, claim.Caption(), advert, advertText, next, nextPrice, nextPriceText);
        var panel = root.GameObject.AddComponent(new SignInPanel(widgets));
        root.GameObject.SetActive(false);
        return panel;
    }
}
