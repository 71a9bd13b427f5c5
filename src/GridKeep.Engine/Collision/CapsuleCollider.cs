/*
 * Treats a capsule as all points within a radius of a segment, which reduces sphere, point and
 * nearest-point queries to a distance from that segment. ComputeWorldShape caches the segment's
 * ends and the radius in world space, and the base class's RefreshShape must bring them up to date
 * before a query reads them. Rays are tested against both end balls and the cylindrical side,
 * keeping the nearest entry.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>
/// A capsule along a local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z): the height follows the
/// scale on that axis, the radius the largest scale of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vec3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vec3 _a, _b;
    private float _worldRadius;

    /// <summary>Centre in the object's local space.</summary>
    public Vec3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Full height, end cap to end cap, along <see cref="Direction"/>.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The local axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "direction is 0, 1 or 2");
            _direction = value;
            MarkShapeChanged();
        }
    }

    private protected override Bounds ComputeWorldShape(Transform t)
    {
        var s = t.LossyScale;
        var localAxis = _direction == 0 ? Vec3.Right : _direction == 1 ? Vec3.Up : Vec3.Forward;
        var axisScale = _direction == 0 ? MathF.Abs(s.X) : _direction == 1 ? MathF.Abs(s.Y) : MathF.Abs(s.Z);
        var radiusScale = _direction == 0 ? MaxAbs(s.Y, s.Z) : _direction == 1 ? MaxAbs(s.X, s.Z) : MaxAbs(s.X, s.Y);
        var worldCenter = t.TransformPoint(_center);
        var axis = Rotation.Rotate(t.Rotation, localAxis);
        _worldRadius = _radius * radiusScale;
        // The caps take one radius off each end: height 2 and radius 0.5 leave a half segment of
        // 0.5. When the scaled radius exceeds half the height, the clamp to 0 makes the shape a
        // ball.
        var halfSegment = MathF.Max(_height * axisScale * 0.5f - _worldRadius, 0f);
        _a = worldCenter - axis * halfSegment;
        _b = worldCenter + axis * halfSegment;
        var r = Vec3.One * _worldRadius;
        return Bounds.FromMinMax(Vec3.Min(_a, _b) - r, Vec3.Max(_a, _b) + r);
    }

    internal override bool IntersectsSphere(Vec3 sphereCenter, float sphereRadius)
    {
        var reach = _worldRadius + sphereRadius;
        return (sphereCenter - ShapeMath.ClosestOnSegment(sphereCenter, _a, _b)).SqrMagnitude <= reach * reach;
    }

    internal override bool ContainsPoint(Vec3 point) =>
        (point - ShapeMath.ClosestOnSegment(point, _a, _b)).SqrMagnitude <= _worldRadius * _worldRadius;

    internal override bool IntersectRay(Vec3 origin, Vec3 direction, float maxDistance, out float distance, out Vec3 normal)
    {
        // The capsule is the union of its side and two end balls, all convex: the entry is the earliest of theirs.
        distance = float.PositiveInfinity;
        normal = default;
        if (ShapeMath.RaySphere(origin, direction, _a, _worldRadius, out var t) && t < distance)
        {
            distance = t;
            normal = (origin + direction * t - _a).Normalized;
        }
        if (ShapeMath.RaySphere(origin, direction, _b, _worldRadius, out t) && t < distance)
        {
            distance = t;
            normal = (origin + direction * t - _b).Normalized;
        }
        if (RaySide(origin, direction, out t, out var sideNormal) && t < distance)
        {
            distance = t;
            normal = sideNormal;
        }
        return distance <= maxDistance;
    }

    /// <summary>
    /// Solves a·t² + 2b·t + c = 0 for the infinite cylinder around the segment, then keeps the hit
    /// only if it lies between the ends. Terms are scaled by baba, the squared segment length, to
    /// avoid a square root, and direction must be a unit vector. With _a at the origin, _b = (0, 2,
    /// 0), radius 0.5 and a ray from (-3, 1, 0) along +x: a = 4, b = -12, c = 35, h = 4, so t = (12
    /// - 2) / 4 = 2.5.
    /// </summary>
    private bool RaySide(Vec3 origin, Vec3 direction, out float distance, out Vec3 normal)
    {
        distance = 0f;
        normal = default;
        var ba = _b - _a;
        var baba = ba.SqrMagnitude;
        // With the ends together there is no side, and the end balls cover the whole shape.
        if (baba < 1e-12f) return false;
        var oa = origin - _a;
        var bard = Vec3.Dot(ba, direction);
        var baoa = Vec3.Dot(ba, oa);
        var a = baba - bard * bard;
        if (a < 1e-9f * baba) return false; // parallel to the axis: only the end balls can be met
        var b = baba * Vec3.Dot(oa, direction) - baoa * bard;
        var c = baba * oa.SqrMagnitude - baoa * baoa - _worldRadius * _worldRadius * baba;
        var h = b * b - a * c;
        if (h < 0f) return false;
        // The smaller root is where the ray enters; the larger is where it leaves.
        var t = (-b - MathF.Sqrt(h)) / a;
        if (t < 0f) return false;
        // Position along the segment times baba: 0 is _a and baba is _b. Beyond either end the
        // surface belongs to a cap.
        var y = baoa + t * bard;
        if (y < 0f || y > baba) return false;
        distance = t;
        var p = origin + direction * t;
        normal = (p - (_a + ba * (y / baba))).Normalized;
        return true;
    }

    private protected override Vec3 ClosestPointOnShape(Vec3 position)
    {
        var onAxis = ShapeMath.ClosestOnSegment(position, _a, _b);
        var d = position - onAxis;
        var m = d.Magnitude;
        // An outside point is pulled along its line from the segment to the surface; the inside
        // case returns first, which also keeps a point on the axis from dividing by zero.
        return m <= _worldRadius ? position : onAxis + d * (_worldRadius / m);
    }
}
