namespace GridKeep.Engine;

/// <summary>
/// A scroll view: drag or turn the wheel over it to move its <see cref="content"/> inside its
/// <see cref="viewport"/>, which should carry a <see cref="RectMask2D"/> to clip it. The content is kept
/// clamped so that it covers the viewport (a content smaller than the viewport stays at the edge its
/// pivot names). The content is a child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    private Vec2 _pointerStart;
    private Vec2 _contentStart;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; this object's own rect when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Called with <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vec2> onValueChanged { get; } = new();

    public RectTransform viewRect => viewport ?? gameObject.GetRectTransform();

    /// <summary>Scroll position from 0 (left, bottom) to 1 (right, top) on each axis.</summary>
    public Vec2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.x, 0);
            SetNormalized(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    protected internal override void Awake() => _ = gameObject.GetRectTransform();

    protected internal override void OnEnable() => scene.GetSystem<CanvasUpdateSystem>().Register(this);

    protected internal override void OnDisable()
    {
        scene.GetSystem<CanvasUpdateSystem>().Unregister(this);
        _dragging = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null) return;
        _pointerStart = ViewLocal(eventData.pressPosition);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null) return;
        var moved = ViewLocal(eventData.position) - _pointerStart;
        var target = _contentStart;
        if (horizontal) target.x += moved.x;
        if (vertical) target.y += moved.y;
        MoveContent(target);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        // Turning the wheel away from the user shows what lies above: the content moves down.
        var delta = new Vec2(eventData.scrollDelta.x, -eventData.scrollDelta.y);
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0f;
        }
        MoveContent(content.anchoredPosition + delta * scrollSensitivity);
    }

    /// <summary>Pulls the content back inside its limits (the widget pass does this each frame, after layout).</summary>
    public void ClampContent()
    {
        if (content is null) return;
        var offset = ClampOffset();
        if (offset == Vec2.zero) return;
        content.anchoredPosition += offset;
        onValueChanged.Invoke(normalizedPosition);
    }

    private void MoveContent(Vec2 anchoredPosition)
    {
        var c = content!;
        var before = c.anchoredPosition;
        c.anchoredPosition = anchoredPosition;
        c.anchoredPosition += ClampOffset();
        if (c.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    private Vec2 ClampOffset()
    {
        var view = viewRect.rect;
        GetContentBounds(out var min, out var max);
        var offset = Vec2.zero;
        var pivot = content!.pivot;
        if (horizontal) offset.x = AxisOffset(min.x, max.x, view.xMin, view.xMax, pivot.x, upperFirst: false);
        if (vertical) offset.y = AxisOffset(min.y, max.y, view.yMin, view.yMax, pivot.y, upperFirst: true);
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
        if (content is null) return 0f;
        var view = viewRect.rect;
        GetContentBounds(out var min, out var max);
        var contentMin = axis == 0 ? min.x : min.y;
        var contentSize = axis == 0 ? max.x - min.x : max.y - min.y;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var viewSize = axis == 0 ? view.width : view.height;
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        var view = viewRect.rect;
        GetContentBounds(out var min, out var max);
        var contentMin = axis == 0 ? min.x : min.y;
        var contentSize = axis == 0 ? max.x - min.x : max.y - min.y;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var viewSize = axis == 0 ? view.width : view.height;
        var wantedMin = viewMin - Mathf.Clamp01(value) * (contentSize - viewSize);
        var position = content.anchoredPosition;
        if (axis == 0) position.x += wantedMin - contentMin;
        else position.y += wantedMin - contentMin;
        MoveContent(position);
    }

    /// <summary>The content's rect in the viewport's local space.</summary>
    private void GetContentBounds(out Vec2 min, out Vec2 max)
    {
        var c = content!;
        var view = viewRect;
        var r = c.rect;
        var a = view.InverseTransformPoint(c.TransformPoint(new Vec3(r.xMin, r.yMin, 0f)));
        var b = view.InverseTransformPoint(c.TransformPoint(new Vec3(r.xMax, r.yMax, 0f)));
        min = new Vec2(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
        max = new Vec2(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    private Vec2 ViewLocal(Vec2 screen)
    {
        var local = viewRect.InverseTransformPoint(new Vec3(screen.x, screen.y, 0f));
        return new Vec2(local.x, local.y);
    }
}
