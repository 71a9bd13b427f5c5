using GridKeep.Engine.Tweening;

namespace GridKeep.Game.Ui;

/// <summary>
/// A short message that shows for a moment where it concerns (over a card, at the top of the window) and fades by
/// itself: for what needs no answer, so nothing is left to dismiss. It takes no clicks; a new message replaces the last.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.2f;

    /// <summary>The gap in canvas units between the toast and the rectangle it is shown over.</summary>
    public const float Gap = 16f;

    /// <summary>Where a message for the whole window shows, as a share of the canvas's height: under the top bar.</summary>
    public const float TopShare = 0.86f;

    public const float TextSize = 38f;
    public static readonly Vec2 BoxSize = new(640f, 100f);

    /// <summary>Real time the current message was shown at.</summary>
    public float ShownAt;

    public bool IsShowing;

    public Toast(ToastWidgets widgets)
    {
        Widgets = widgets;
        SceneSingleton<Toast>.Register(this);
    }

    /// <summary>The toast of the current scene, or null when it has none (a battle run without screens).</summary>
    public static Toast? Instance => SceneSingleton<Toast>.TryGet(out var instance) ? instance : null;

    public ToastWidgets Widgets { get; }

    /// <summary>The message shown now, or empty.</summary>
    public string Message => IsShowing ? Widgets.Label.Value : string.Empty;

    protected override void Awake() => Widgets.Box.GameObject.SetActive(false);

    /// <summary>Shows <paramref name="text"/> just above <paramref name="over"/> (a widget's screen rectangle), kept inside the canvas.</summary>
    public void Show(string text, Rect over)
    {
        var canvas = Transform.GetRectTransform().GetScreenRect();
        var scale = canvas.Width > 0f ? Transform.GetRectTransform().Rect.Width / canvas.Width : 1f;
        var size = Widgets.Box.SizeDelta;
        var x = (over.X + over.Width * 0.5f - canvas.X) * scale;
        var y = (over.YMax - canvas.Y) * scale + Gap + size.Y * 0.5f;
        var width = canvas.Width * scale;
        var height = canvas.Height * scale;
        x = Mathf.Clamp(x, size.X * 0.5f, MathF.Max(size.X * 0.5f, width - size.X * 0.5f));
        y = Mathf.Clamp(y, size.Y * 0.5f, MathF.Max(size.Y * 0.5f, height - size.Y * 0.5f));
        ShowAt(text, new Vec2(x, y));
    }

    /// <summary>Shows <paramref name="text"/> across the top of the canvas.</summary>
    public void ShowAtTop(string text)
    {
        var rect = Transform.GetRectTransform().Rect;
        ShowAt(text, new Vec2(rect.Width * 0.5f, rect.Height * TopShare));
    }

    // Centre of the box in canvas units from the canvas's bottom-left corner.
    private void ShowAt(string text, Vec2 centre)
    {
        var (box, group, label) = Widgets;
        label.Value = text;
        box.AnchoredPosition = centre;
        box.GameObject.SetActive(true);
        group.DOKill();
        group.Alpha = 0f;
        group.DOFade(1f, FadeSeconds).SetUpdate(true);
        ShownAt = Time.RealtimeSinceStartup;
        IsShowing = true;
    }

    protected override void Update()
    {
        if (!IsShowing || Time.RealtimeSinceStartup - ShownAt < ShowSeconds) return;
        IsShowing = false;
        Widgets.Group.DOKill();
        Widgets.Group.DOFade(0f, FadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            if (!IsShowing) Widgets.Box.GameObject.SetActive(false);
        });
    }

    /// <summary>Builds the toast over the whole of <paramref name="parent"/>; it takes no clicks.</summary>
    public static Toast Build(Transform parent)
    {
        var root = PanelKit.StretchNode("Toast", parent);
        var box = PanelKit.Node("Box", root, Vec2.Zero, Vec2.Zero, BoxSize, PanelKit.Middle);
        var fill = PanelKit.Fill(box.GameObject, PanelTheme.NavySolid, PanelTheme.CornerRadius);
        fill.BorderColor = PanelTheme.Amber;
        fill.BorderWidth = PanelTheme.BorderWidth;
        fill.RaycastTarget = false;
        var group = box.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var label = PanelKit.FillLabel("Text", box, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleCenter, 16f);
        return root.GameObject.AddComponent(new Toast(new ToastWidgets(box, group, label)));
    }
}
