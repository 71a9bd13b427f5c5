/*
 * Gives a ball its world-space centre and radius and answers overlap, ray and nearest-point tests
 * from them. Setters only mark the shape as changed; the tests read the values that
 * ComputeWorldShape last stored, so it must run before they see a change.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>A ball; its radius grows with the largest axis of the transform's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vec3 _center;
    private float _radius = 0.5f;
    private Vec3 _worldCenter;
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

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    private protected override Bounds ComputeWorldShape(Transform t)
    {
        var s = t.LossyScale;
        _worldCenter = t.TransformPoint(_center);
        // With a radius of 0.5 and a scale of (1, 3, 2) this gives 1.5, and a bounding box 3 wide.
        _worldRadius = _radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        return new Bounds(_worldCenter, Vec3.One * (2f * _worldRadius));
    }

    internal override bool IntersectsSphere(Vec3 sphereCenter, float sphereRadius)
    {
        var reach = _worldRadius + sphereRadius;
        return (sphereCenter - _worldCenter).SqrMagnitude <= reach * reach;
    }

    /// <summary>
    /// The surface counts as inside, so a ray starting on it skips this ball.
    /// </summary>
    internal override bool ContainsPoint(Vec3 point) => (point - _worldCenter).SqrMagnitude <= _worldRadius * _worldRadius;

    internal override bool IntersectRay(Vec3 origin, Vec3 direction, float maxDistance, out float distance, out Vec3 normal)
    {
        normal = default;
        // RaySphere knows no maximum, so the limit is applied to its result.
        if (!ShapeMath.RaySphere(origin, direction, _worldCenter, _worldRadius, out distance) || distance > maxDistance) return false;
        normal = (origin + direction * distance - _worldCenter).Normalized;
        return true;
    }

    private protected override Vec3 ClosestPointOnShape(Vec3 position)
    {
        var d = position - _worldCenter;
        var m = d.Magnitude;
        // A position at the centre is returned as it is, so m is not zero in the division.
        return m <= _worldRadius ? position : _worldCenter + d * (_worldRadius / m);
    }
}
