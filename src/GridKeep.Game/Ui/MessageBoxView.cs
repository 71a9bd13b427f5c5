namespace GridKeep.Game.Ui;

/// <summary>
/// The message box's widget tree: the dimmed background button, the tip box and the confirmation box. Titles and
/// button captions stay empty here; the box writes them in the current language each time it shows.
/// </summary>
public static class MessageBoxView
{
    public static readonly Vec2 BoxSize = new(900f, 640f);
    private const float TitleHeight = 112f;

    public static MessageBox Build(Transform parent)
    {
        var root = PanelKit.StretchNode("MessageBox", parent);
        root.GameObject.AddComponent<CanvasGroup>();

        var background = PanelKit.StretchNode("Background", root);
        var dim = background.GameObject.AddComponent<Image>();
        dim.Color = PanelTheme.Backdrop;
        var backdrop = PanelKit.AddButton(background.GameObject);
        backdrop.TransitionKind = Button.Transition.None;

        var tip = Box("TipBox", root);
        var tipOk = PanelKit.MainButton("OkButton", tip.Box, "", PanelKit.Bottom, new Vec2(0f, 56f), new Vec2(440f, PanelTheme.ButtonHeight));

        var confirm = Box("ConfirmBox", root);
        var confirmOk = PanelKit.MainButton("OkButton", confirm.Box, "", PanelKit.Bottom, new Vec2(-210f, 56f), new Vec2(380f, PanelTheme.ButtonHeight));
        var cancel = PanelKit.SecondaryButton("CancelButton", confirm.Box, "", PanelKit.Bottom, new Vec2(210f, 56f), new Vec2(380f, PanelTheme.ButtonHeight));
        confirm.Box.GameObject.SetActive(false);

        root.GameObject.AddComponent<PanelPresenter>();
        var widgets = new MessageBoxWidgets(backdrop,
            tip.Box.GameObject, tip.Title, tip.Content, tip.CloseButton, tipOk, tipOk.Caption(),
            confirm.Box.GameObject, confirm.Title, confirm.Content, confirm.CloseButton, confirmOk, confirmOk.Caption(), cancel, cancel.Caption());
        var box = root.GameObject.AddComponent(new MessageBox(widgets));
        root.GameObject.SetActive(false);
        return box;
    }

    private readonly record struct Pane(RectTransform Box, Text Title, Text Content, Button CloseButton);

    /// <summary>A framed box with its "Title" bar, "Content" and "CloseButton".</summary>
    private static Pane Box(string name, Transform root)
    {
        var box = PanelKit.Node(name, root, PanelKit.Middle, Vec2.Zero, BoxSize);
        PanelKit.Frame(box.GameObject).Color = PanelTheme.DialogFill;
        var title = TitleBar(box, BoxSize.X - 24f);
        // Four lines of body text: room for a save failure that names a long folder.
        var content = PanelKit.Label("Content", box, "", PanelTheme.BodySize, PanelTheme.BodyText, TextAnchor.MiddleCenter,
            PanelKit.Middle, new Vec2(0f, 20f), new Vec2(BoxSize.X - 2f * PanelTheme.Margin - 20f, 300f));
        var close = PanelKit.CloseButton("CloseButton", box, PanelKit.TopRight, new Vec2(-20f, -20f));
        return new Pane(box, title, content, close);
    }

    /// <summary>A lighter bar across the top of a panel, its text centred on it; the bar and the text are one widget.</summary>
    public static Text TitleBar(Transform panel, float width, string name = "Title")
    {
        var bar = PanelKit.Node(name, panel, PanelKit.Top, new Vec2(0f, -12f), new Vec2(width, TitleHeight));
        PanelKit.Fill(bar.GameObject, PanelTheme.TitleBar, 22f);
        // The text goes on the bar's own node, so the path "TipBox/Title" finds it directly.
        return PanelKit.AddText(bar.GameObject, "", PanelTheme.TitleSize, PanelTheme.Cream, TextAnchor.MiddleCenter);
    }
}
