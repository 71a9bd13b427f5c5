using GridKeep.Engine;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>The message box's widget tree: the dimmed background button, the tip box and the confirmation box.</summary>
public static class MsgBoxView
{
    public static readonly Vec2 boxSize = new(900f, 580f);
    private const float titleHeight = 112f;

    public static MsgBoxUI Build(Transform parent)
    {
        var root = PanelKit.StretchNode("MsgBoxUI", parent);
        root.gameObject.AddComponent<CanvasGroup>();

        var background = PanelKit.StretchNode("Background", root);
        var dim = background.gameObject.AddComponent<Image>();
        dim.color = PanelTheme.backdrop;
        PanelKit.AddButton(background.gameObject).transition = Button.Transition.None;

        var tip = Box("TipBox", root);
        PanelKit.MainButton("OkButton", tip, "确定", PanelKit.bottom, new Vec2(0f, 56f), new Vec2(440f, PanelTheme.buttonHeight));

        var comfirm = Box("ComfirmBox", root);
        PanelKit.MainButton("OkButton", comfirm, "确定", PanelKit.bottom, new Vec2(-210f, 56f), new Vec2(380f, PanelTheme.buttonHeight));
        PanelKit.SecondaryButton("CancelButton", comfirm, "取消", PanelKit.bottom, new Vec2(210f, 56f), new Vec2(380f, PanelTheme.buttonHeight));
        comfirm.gameObject.SetActive(false);

        root.gameObject.AddComponent<OpenUI>();
        var box = root.gameObject.AddComponent<MsgBoxUI>();
        root.gameObject.SetActive(false);
        return box;
    }

    /// <summary>A framed box with its title bar (child 0), content (child 1) and close button (child 2).</summary>
    private static RectTransform Box(string name, Transform root)
    {
        var box = PanelKit.Node(name, root, PanelKit.middle, Vec2.zero, boxSize);
        PanelKit.Frame(box.gameObject).color = PanelTheme.dialogFill;
        TitleBar(box, boxSize.x - 24f);
        PanelKit.Label("Content", box, "", PanelTheme.bodySize, PanelTheme.bodyText, TextAnchor.MiddleCenter,
            PanelKit.middle, new Vec2(0f, 20f), new Vec2(boxSize.x - 2f * PanelTheme.margin - 20f, 240f));
        PanelKit.CloseButton("CloseButton", box, PanelKit.topRight, new Vec2(-20f, -20f));
        return box;
    }

    /// <summary>A lighter bar across the top of a panel, its text centred on it; the bar and the text are one widget.</summary>
    public static Text TitleBar(Transform panel, float width, string name = "Title")
    {
        var bar = PanelKit.Node(name, panel, PanelKit.top, new Vec2(0f, -12f), new Vec2(width, titleHeight));
        PanelKit.Fill(bar.gameObject, PanelTheme.titleBar, 22f);
        return PanelKit.AddText(bar.gameObject, "", PanelTheme.titleSize, PanelTheme.cream, TextAnchor.MiddleCenter);
    }
}
