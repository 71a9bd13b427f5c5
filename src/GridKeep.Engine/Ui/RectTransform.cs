using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui;

/// <summary>
/// The placement of a widget: a rectangle anchored to its parent's rectangle. The anchors are fractions of
/// the parent rect (equal anchors pin a point, different ones stretch); <see cref="AnchoredPosition"/> is the
/// pivot's offset from the anchor reference point and <see cref="SizeDelta"/> the size beyond the anchored
/// span. When the parent's rect changes, children keep their anchored position and size delta and move and
/// resize with it. World position under an overlay canvas is in screen pixels, origin at the lower-left.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vec2 _anchorMin = new(0.5f, 0.5f);
    private Vec2 _anchorMax = new(0.5f, 0.5f);
    private Vec2 _pivot = new(0.5f, 0.5f);
    private Vec2 _sizeDelta = new(100f, 100f);

    // The anchor reference point (in the parent's local space) that LocalPosition was last placed against,
    // and the rect size it resolved to; both are kept current whenever the parent's rect changes.
    private Vec2 _anchorReference;
    private Vec2 _size = new(100f, 100f);

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public Vec2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            _anchorMin = value;
            Recalculate();
        }
    }

    public Vec2 AnchorMax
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
    public Vec2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            Recalculate(forceChildren: true);
        }
    }

    public Vec2 SizeDelta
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
    public Vec2 AnchoredPosition
    {
        get
        {
            var local = LocalPosition;
            return new Vec2(local.X - _anchorReference.X, local.Y - _anchorReference.Y);
        }
        set
        {
            var local = LocalPosition;
            var x = _anchorReference.X + value.X;
            var y = _anchorReference.Y + value.Y;
            if (local.X == x && local.Y == y) return;
            LocalPosition = new Vec3(x, y, local.Z);
        }
    }

    /// <summary>The rectangle in local space: its pivot is at the origin.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vec2 OffsetMin
    {
        get => AnchoredPosition - Scale(_sizeDelta, _pivot);
        set
        {
            var offset = value - OffsetMin;
            var position = AnchoredPosition + Scale(offset, Vec2.One - _pivot);
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = position;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vec2 OffsetMax
    {
        get => AnchoredPosition + Scale(_sizeDelta, Vec2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var position = AnchoredPosition + Scale(offset, _pivot);
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = position;
        }
    }

    /// <summary>Gives the rect this size along one axis, whatever the anchors stretch.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentRect = ParentRect();
        var delta = _sizeDelta;
        if (axis == Axis.Horizontal) delta.X = size - parentRect.Width * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentRect.Height * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>
    /// Writes the four world corners into <paramref name="corners"/> (length 4 or more): lower-left,
    /// upper-left, upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Vec3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = Rect;
        corners[0] = TransformPoint(new Vec3(r.XMin, r.YMin, 0f));
        corners[1] = TransformPoint(new Vec3(r.XMin, r.YMax, 0f));
        corners[2] = TransformPoint(new Vec3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vec3(r.XMax, r.YMin, 0f));
    }

    /// <summary>The axis-aligned bounds of the rect in world x and y; screen pixels under an overlay canvas.</summary>
    public Rect GetScreenRect()
    {
        var r = Rect;
        var a = TransformPoint(new Vec3(r.XMin, r.YMin, 0f));
        var b = TransformPoint(new Vec3(r.XMax, r.YMax, 0f));
        var xMin = MathF.Min(a.X, b.X);
        var yMin = MathF.Min(a.Y, b.Y);
        return new Rect(xMin, yMin, MathF.Max(a.X, b.X) - xMin, MathF.Max(a.Y, b.Y) - yMin);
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

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private Vec2 AnchorReference(Rect parentRect) => new(
        parentRect.X + parentRect.Width * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X),
        parentRect.Y + parentRect.Height * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y));

    private void Recalculate(bool forceChildren = false)
    {
        var parentRect = ParentRect();
        var reference = AnchorReference(parentRect);
        if (reference != _anchorReference)
        {
            var local = LocalPosition;
            LocalPosition = new Vec3(local.X + reference.X - _anchorReference.X, local.Y + reference.Y - _anchorReference.Y, local.Z);
            _anchorReference = reference;
        }
        var size = new Vec2(
            parentRect.Width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X,
            parentRect.Height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        if (size == _size && !forceChildren) return;
        _size = size;
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child) child.Recalculate();
        }
    }

    private static Vec2 Scale(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);
}
