namespace GridKeep.Engine;

/// <summary>
/// The placement of a widget: a rectangle anchored to its parent's rectangle. The anchors are fractions of
/// the parent rect (equal anchors pin a point, different ones stretch); <see cref="anchoredPosition"/> is the
/// pivot's offset from the anchor reference point and <see cref="sizeDelta"/> the size beyond the anchored
/// span. When the parent's rect changes, children keep their anchored position and size delta and move and
/// resize with it. World position under an overlay canvas is in screen pixels, origin at the lower-left.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vec2 _anchorMin = new(0.5f, 0.5f);
    private Vec2 _anchorMax = new(0.5f, 0.5f);
    private Vec2 _pivot = new(0.5f, 0.5f);
    private Vec2 _sizeDelta = new(100f, 100f);

    // The anchor reference point (in the parent's local space) that localPosition was last placed against,
    // and the rect size it resolved to; both are kept current whenever the parent's rect changes.
    private Vec2 _anchorReference;
    private Vec2 _size = new(100f, 100f);

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public Vec2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            _anchorMin = value;
            Recalculate();
        }
    }

    public Vec2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            _anchorMax = value;
            Recalculate();
        }
    }

    /// <summary>The point of the rect, as fractions of its size, that the position refers to and that scaling keeps fixed.</summary>
    public Vec2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            Recalculate(forceChildren: true);
        }
    }

    public Vec2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            Recalculate();
        }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vec2 anchoredPosition
    {
        get
        {
            var local = localPosition;
            return new Vec2(local.x - _anchorReference.x, local.y - _anchorReference.y);
        }
        set
        {
            var local = localPosition;
            var x = _anchorReference.x + value.x;
            var y = _anchorReference.y + value.y;
            if (local.x == x && local.y == y) return;
            localPosition = new Vec3(x, y, local.z);
        }
    }

    /// <summary>The rectangle in local space: its pivot is at the origin.</summary>
    public Rect rect => new(-_pivot.x * _size.x, -_pivot.y * _size.y, _size.x, _size.y);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vec2 offsetMin
    {
        get => anchoredPosition - Scale(_sizeDelta, _pivot);
        set
        {
            var offset = value - offsetMin;
            var position = anchoredPosition + Scale(offset, Vec2.one - _pivot);
            sizeDelta = _sizeDelta - offset;
            anchoredPosition = position;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vec2 offsetMax
    {
        get => anchoredPosition + Scale(_sizeDelta, Vec2.one - _pivot);
        set
        {
            var offset = value - offsetMax;
            var position = anchoredPosition + Scale(offset, _pivot);
            sizeDelta = _sizeDelta + offset;
            anchoredPosition = position;
        }
    }

    /// <summary>Gives the rect this size along one axis, whatever the anchors stretch.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentRect = ParentRect();
        var delta = _sizeDelta;
        if (axis == Axis.Horizontal) delta.x = size - parentRect.width * (_anchorMax.x - _anchorMin.x);
        else delta.y = size - parentRect.height * (_anchorMax.y - _anchorMin.y);
        sizeDelta = delta;
    }

    /// <summary>
    /// Writes the four world corners into <paramref name="corners"/> (length 4 or more): lower-left,
    /// upper-left, upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Vec3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = rect;
        corners[0] = TransformPoint(new Vec3(r.xMin, r.yMin, 0f));
        corners[1] = TransformPoint(new Vec3(r.xMin, r.yMax, 0f));
        corners[2] = TransformPoint(new Vec3(r.xMax, r.yMax, 0f));
        corners[3] = TransformPoint(new Vec3(r.xMax, r.yMin, 0f));
    }

    /// <summary>The axis-aligned bounds of the rect in world x and y; screen pixels under an overlay canvas.</summary>
    public Rect GetScreenRect()
    {
        var r = rect;
        var a = TransformPoint(new Vec3(r.xMin, r.yMin, 0f));
        var b = TransformPoint(new Vec3(r.xMax, r.yMax, 0f));
        var xMin = MathF.Min(a.x, b.x);
        var yMin = MathF.Min(a.y, b.y);
        return new Rect(xMin, yMin, MathF.Max(a.x, b.x) - xMin, MathF.Max(a.y, b.y) - yMin);
    }

    protected override void OnTransformParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            // The world placement was kept: the anchored position is whatever it now is against the new parent.
            _anchorReference = AnchorReference(ParentRect());
        }
        Recalculate(forceChildren: false);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vec2 AnchorReference(Rect parentRect) => new(
        parentRect.x + parentRect.width * (_anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x),
        parentRect.y + parentRect.height * (_anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y));

    private void Recalculate(bool forceChildren = false)
    {
        var parentRect = ParentRect();
        var reference = AnchorReference(parentRect);
        if (reference != _anchorReference)
        {
            var local = localPosition;
            localPosition = new Vec3(local.x + reference.x - _anchorReference.x, local.y + reference.y - _anchorReference.y, local.z);
            _anchorReference = reference;
        }
        var size = new Vec2(
            parentRect.width * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x,
            parentRect.height * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);
        if (size == _size && !forceChildren) return;
        _size = size;
        for (var i = 0; i < childCount; i++)
        {
            if (GetChild(i) is RectTransform child) child.Recalculate();
        }
    }

    private static Vec2 Scale(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);
}
