using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Engine.Ui;

/// <summary>
/// A scroll view: drag or turn the wheel over it to move its <see cref="Content"/> inside its
/// <see cref="Viewport"/>, which should carry a <see cref="RectMask2D"/> to clip it. The wheel turned away from the
/// user goes towards the start of a column or a row (its top, its left end) alike. The content is kept
/// clamped so that it covers the viewport (a content smaller than the viewport stays at the edge its
/// pivot names). The content is a child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    private Vec2 _pointerStart;
    private Vec2 _contentStart;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Called with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vec2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport ?? GameObject.GetRectTransform();

    /// <summary>Scroll position from 0 (left, bottom) to 1 (right, top) on each axis.</summary>
    public Vec2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    protected internal override void Awake() => _ = GameObject.GetRectTransform();

    protected internal override void OnEnable() => Scene.GetSystem<CanvasUpdateSystem>().Register(this);

    protected internal override void OnDisable()
    {
        Scene.GetSystem<CanvasUpdateSystem>().Unregister(this);
        _dragging = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        _pointerStart = ViewLocal(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var moved = ViewLocal(eventData.Position) - _pointerStart;
        var target = _contentStart;
        if (Horizontal) target.X += moved.X;
        if (Vertical) target.Y += moved.Y;
        MoveContent(target);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        // Turning the wheel away from the user goes back towards the start of the content: in a column the content
        // moves down to show what lies above, in a row it moves right to show what lies to the left.
        var delta = new Vec2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0f;
        }
        MoveContent(Content.AnchoredPosition + delta * ScrollSensitivity);
    }

    /// <summary>Pulls the content back inside its limits (the widget pass does this each frame, after layout).</summary>
    public void ClampContent()
    {
        if (Content is null) return;
        var offset = ClampOffset();
        if (offset == Vec2.Zero) return;
        Content.AnchoredPosition += offset;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void MoveContent(Vec2 anchoredPosition)
    {
        var c = Content!;
        var before = c.AnchoredPosition;
        c.AnchoredPosition = anchoredPosition;
        c.AnchoredPosition += ClampOffset();
        if (c.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vec2 ClampOffset()
    {
        var view = ViewRect.Rect;
        GetContentBounds(out var min, out var max);
        var offset = Vec2.Zero;
        var pivot = Content!.Pivot;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, view.XMin, view.XMax, pivot.X, upperFirst: false);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, view.YMin, view.YMax, pivot.Y, upperFirst: true);
        return offset;
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot, bool upperFirst)
    {
        var shortfall = (viewMax - viewMin) - (max - min);
        if (shortfall > 0f)
        {
            min -= shortfall * pivot;
            max += shortfall * (1f - pivot);
        }
        const float tolerance = 0.001f;
        if (upperFirst)
        {
            if (max < viewMax - tolerance) return viewMax - max;
            if (min > viewMin + tolerance) return viewMin - min;
            return 0f;
        }
        if (min > viewMin + tolerance) return viewMin - min;
        if (max < viewMax - tolerance) return viewMax - max;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        var view = ViewRect.Rect;
        GetContentBounds(out var min, out var max);
        var contentMin = axis == 0 ? min.X : min.Y;
        var contentSize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var viewSize = axis == 0 ? view.Width : view.Height;
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        var view = ViewRect.Rect;
        GetContentBounds(out var min, out var max);
        var contentMin = axis == 0 ? min.X : min.Y;
        var contentSize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var wantedMin = viewMin - Mathf.Clamp01(value) * (contentSize - viewSize);
        var position = Content.AnchoredPosition;
        if (axis == 0) position.X += wantedMin - contentMin;
        else position.Y += wantedMin - contentMin;
        MoveContent(position);
    }

    /// <summary>The content's rect in the viewport's local space.</summary>
    private void GetContentBounds(out Vec2 min, out Vec2 max)
    {
        var c = Content!;
        var view = ViewRect;
        var r = c.Rect;
        var a = view.InverseTransformPoint(c.TransformPoint(new Vec3(r.XMin, r.YMin, 0f)));
        var b = view.InverseTransformPoint(c.TransformPoint(new Vec3(r.XMax, r.YMax, 0f)));
        min = new Vec2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        max = new Vec2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private Vec2 ViewLocal(Vec2 screen)
    {
        var local = ViewRect.InverseTransformPoint(new Vec3(screen.X, screen.Y, 0f));
        return new Vec2(local.X, local.Y);
    }
}
