/*
 * Answers sphere, point, ray and nearest-point queries against a rotated box. ComputeWorldShape
 * caches the world centre, half sizes and three unit axes, and the queries read only that cache,
 * so the base class's RefreshShape must have run since the last change. Each query projects its
 * input onto the axes, which turns the problem into one about an axis-aligned box around the
 * origin. Setters only mark the shape stale and queue a sync.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>A box turned with its transform; the tests are exact for the oriented box, not its bounds.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _center;
    private Vec3 _size = Vec3.One;
    private Vec3 _worldCenter;
    private Vec3 _half;
    private Vec3 _axisX, _axisY, _axisZ;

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

    /// <summary>Full size along the local axes, before the transform's scale.</summary>
    public Vec3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    private protected override Bounds ComputeWorldShape(Transform t)
    {
        var s = t.LossyScale;
        var q = t.Rotation;
        _worldCenter = t.TransformPoint(_center);
        // Absolute values keep the half sizes non-negative under a mirrored scale or negative
        // size; ClampLocal and the ray test need -half <= half.
        _half = new Vec3(MathF.Abs(_size.X * s.X), MathF.Abs(_size.Y * s.Y), MathF.Abs(_size.Z * s.Z)) * 0.5f;
        _axisX = Rotation.Rotate(q, Vec3.Right);
        _axisY = Rotation.Rotate(q, Vec3.Up);
        _axisZ = Rotation.Rotate(q, Vec3.Forward);
        // Each world extent sums what the three turned half axes reach along that world axis. Half
        // sizes of 1 turned 45° about y give 0.707 + 0 + 0.707 = 1.414 along x.
        var extents = new Vec3(
            MathF.Abs(_axisX.X) * _half.X + MathF.Abs(_axisY.X) * _half.Y + MathF.Abs(_axisZ.X) * _half.Z,
            MathF.Abs(_axisX.Y) * _half.X + MathF.Abs(_axisY.Y) * _half.Y + MathF.Abs(_axisZ.Y) * _half.Z,
            MathF.Abs(_axisX.Z) * _half.X + MathF.Abs(_axisY.Z) * _half.Y + MathF.Abs(_axisZ.Z) * _half.Z);
        return new Bounds(_worldCenter, extents * 2f);
    }

    private Vec3 ToLocal(Vec3 world)
    {
        var d = world - _worldCenter;
        return new Vec3(Vec3.Dot(d, _axisX), Vec3.Dot(d, _axisY), Vec3.Dot(d, _axisZ));
    }

    private Vec3 ToWorld(Vec3 local) => _worldCenter + _axisX * local.X + _axisY * local.Y + _axisZ * local.Z;

    private Vec3 ClampLocal(Vec3 local) => new(
        Mathf.Clamp(local.X, -_half.X, _half.X),
        Mathf.Clamp(local.Y, -_half.Y, _half.Y),
        Mathf.Clamp(local.Z, -_half.Z, _half.Z));

    internal override bool IntersectsSphere(Vec3 sphereCenter, float sphereRadius)
    {
        var local = ToLocal(sphereCenter);
        // The clamped point is the box's nearest point to the centre; an inside centre clamps to
        // itself, giving distance 0 and a hit.
        return (local - ClampLocal(local)).SqrMagnitude <= sphereRadius * sphereRadius;
    }

    internal override bool ContainsPoint(Vec3 point)
    {
        var local = ToLocal(point);
        return MathF.Abs(local.X) <= _half.X && MathF.Abs(local.Y) <= _half.Y && MathF.Abs(local.Z) <= _half.Z;
    }

    internal override bool IntersectRay(Vec3 origin, Vec3 direction, float maxDistance, out float distance, out Vec3 normal)
    {
        var o = ToLocal(origin);
        var d = new Vec3(Vec3.Dot(direction, _axisX), Vec3.Dot(direction, _axisY), Vec3.Dot(direction, _axisZ));
        var tEnter = 0f;
        var tExit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        distance = 0f;
        normal = default;
        // Narrows [tEnter, tExit] to the stretch of ray between each pair of opposite faces; an
        // empty stretch is a miss. From x = -3 along +x with half size 1, t1 = 2 and t2 = 4, so
        // the ray enters at 2.
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = Component(o, axis);
            var da = Component(d, axis);
            var h = Component(_half, axis);
            // A ray parallel to this pair of faces would divide by almost zero; it either stays
            // between them throughout or misses.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                // Travelling towards the negative side, the ray meets the positive face first, so
                // the normal points along the positive axis.
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0) return false; // the origin is inside
        distance = tEnter;
        normal = (enterAxis == 0 ? _axisX : enterAxis == 1 ? _axisY : _axisZ) * enterSign;
        return true;
    }

    private protected override Vec3 ClosestPointOnShape(Vec3 position) => ToWorld(ClampLocal(ToLocal(position)));

    private static float Component(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
