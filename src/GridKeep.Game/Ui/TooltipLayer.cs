using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Game.Ui;

/// <summary>
/// Shows the <see cref="Tooltip"/> of the widget under the mouse once the pointer has rested on it for
/// <see cref="DelaySeconds"/> of real time, in a small box beside the pointer (kept inside the canvas); a move, a
/// press or the wheel hides it. Over every screen and dialog, and never in the way of a tap.
/// </summary>
public sealed class TooltipLayer : Component
{
    public const float DelaySeconds = 0.5f;
    public const float TextSize = 28f;
    public const float Padding = 14f;
    public const float MaxWidth = 560f;

    /// <summary>How far, in screen pixels, the pointer may drift and still rest.</summary>
    public const float RestTolerance = 3f;

    private static readonly Vec2 _bottomLeft = Vec2.Zero;

    private Tooltip? _pointed;
    private Vec2 _restAt;
    private float _restSince;

    public TooltipLayer(RectTransform box, Text label)
    {
        Box = box;
        Label = label;
    }

    /// <summary>The box the tooltip shows in: active while a tooltip shows.</summary>
    public RectTransform Box { get; }

    public Text Label { get; }

    private bool IsShowing => Box.GameObject.ActiveSelf;

    public static TooltipLayer Build(Transform parent)
    {
        var root = PanelKit.StretchNode("Tooltips", parent);
        var box = PanelKit.Node("Box", root, _bottomLeft, Vec2.Zero, new Vec2(MaxWidth, 60f), pivot: _bottomLeft);
        var face = PanelKit.Fill(box.GameObject, PanelTheme.NavySolid.WithAlpha(0.94f), radius: 10f);
        face.BorderColor = PanelTheme.Amber;
        face.BorderWidth = 2f;
        face.RaycastTarget = false;
        var label = PanelKit.FillLabel("Text", box, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleLeft, Padding);
        label.RaycastTarget = false;
        var layer = root.GameObject.AddComponent(new TooltipLayer(box, label));
        box.GameObject.SetActive(false);
        return layer;
    }

    protected override void Update()
    {
        var pointer = (Vec2)Input.MousePosition;
        var now = Time.RealtimeSinceStartup;
        var pointed = FindTooltip(EventSystem.Current.Pointer.PointerEnter);
        var moved = (pointer - _restAt).Magnitude > RestTolerance;
        if (pointed != _pointed || moved || Input.GetMouseButton(0) || Input.MouseScrollDelta != Vec2.Zero)
        {
            _pointed = pointed;
            _restAt = pointer;
            _restSince = now;
            Hide();
            return;
        }
        if (IsShowing || _pointed is null || now - _restSince < DelaySeconds) return;
        // Only for what the pointer really rests on: a dialog opened over the button since takes the tooltip away.
        if (!IsTopmost(_pointed, pointer))
        {
            _pointed = null;
            return;
        }
        Show(_pointed.Text, pointer);
    }

    private readonly List<RaycastResult> _hits = new();
    private PointerEventData? _probe;

    private bool IsTopmost(Tooltip tooltip, Vec2 pointer)
    {
        var events = EventSystem.Current;
        _probe ??= new PointerEventData(events);
        _probe.Position = pointer;
        events.RaycastAll(_probe, _hits);
        return _hits.Count > 0 && FindTooltip(_hits[0].GameObject) == tooltip;
    }

    private void Show(string text, Vec2 pointer)
    {
        if (string.IsNullOrEmpty(text)) return;
        Label.Value = text;
        Box.SizeDelta = new Vec2(MathF.Min(MaxWidth, Label.PreferredWidth + 2f * Padding + 2f), Box.SizeDelta.Y);
        Box.SizeDelta = new Vec2(Box.SizeDelta.X, Label.PreferredHeight + 2f * Padding);
        var rect = ((RectTransform)Transform).Rect;
        var canvas = new Vec2(rect.Width, rect.Height);
        var scale = canvas.X > 0f && Screen.Width > 0 ? canvas.X / Screen.Width : 1f;
        // Beside the pointer, above it, flipped to stay inside the canvas.
        var at = pointer * scale + new Vec2(18f, 24f);
        if (at.X + Box.SizeDelta.X > canvas.X) at.X = MathF.Max(0f, pointer.X * scale - 18f - Box.SizeDelta.X);
        if (at.Y + Box.SizeDelta.Y > canvas.Y) at.Y = MathF.Max(0f, pointer.Y * scale - 24f - Box.SizeDelta.Y);
        Box.AnchoredPosition = at;
        Box.GameObject.SetActive(true);
        Box.Transform.SetAsLastSibling();
    }

    private void Hide() => Box.GameObject.SetActive(false);

    // The tooltip of the widget or of the nearest parent that has one.
    private static Tooltip? FindTooltip(GameObject? widget)
    {
        for (var t = widget?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Tooltip>() is { } tooltip) return tooltip;
        }
        return null;
    }
}
