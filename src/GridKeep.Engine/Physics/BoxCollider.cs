/*
 * Tests spheres, points and rays against a rotated box by moving them into the box's own frame,
 * where the box is axis-aligned about the origin. ComputeWorldShape caches the world centre, half
 * sizes and axes, and the tests read that cache and not the transform, so it must have run since
 * the last change. ToLocal and ToWorld only turn and shift, so distances measured in the box's
 * frame are world distances.
 */
namespace GridKeep.Engine;

/// <summary>A box turned with its transform; the tests are exact for the oriented box, not its bounds.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _center;
    private Vec3 _size = Vec3.one;
    /// <summary>
    /// These fields are written together by ComputeWorldShape; the half sizes already include the
    /// scale, and the axes are the box's local directions turned into world space.
    /// </summary>
    private Vec3 _worldCenter;
    private Vec3 _half;
    private Vec3 _axisX, _axisY, _axisZ;

    /// <summary>Centre in the object's local space.</summary>
    public Vec3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Full size along the local axes, before the transform's scale.</summary>
    public Vec3 size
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
        var s = t.lossyScale;
        var q = t.rotation;
        _worldCenter = t.TransformPoint(_center);
        // Abs keeps half sizes non-negative under a mirrored scale: size 2 with scale -3 gives 3.
        // The range tests and clamps below rely on that.
        _half = new Vec3(MathF.Abs(_size.x * s.x), MathF.Abs(_size.y * s.y), MathF.Abs(_size.z * s.z)) * 0.5f;
        _axisX = Rotation.Rotate(q, Vec3.right);
        _axisY = Rotation.Rotate(q, Vec3.up);
        _axisZ = Rotation.Rotate(q, Vec3.forward);
        // Each world extent sums how far the three half axes reach along it. A box with half sizes
        // of 1 turned 45 degrees about y reaches 0.707 + 0.707 = 1.414 along x.
        var extents = new Vec3(
            MathF.Abs(_axisX.x) * _half.x + MathF.Abs(_axisY.x) * _half.y + MathF.Abs(_axisZ.x) * _half.z,
            MathF.Abs(_axisX.y) * _half.x + MathF.Abs(_axisY.y) * _half.y + MathF.Abs(_axisZ.y) * _half.z,
            MathF.Abs(_axisX.z) * _half.x + MathF.Abs(_axisY.z) * _half.y + MathF.Abs(_axisZ.z) * _half.z);
        return new Bounds(_worldCenter, extents * 2f);
    }

    private Vec3 ToLocal(Vec3 world)
    {
        var d = world - _worldCenter;
        return new Vec3(Vec3.Dot(d, _axisX), Vec3.Dot(d, _axisY), Vec3.Dot(d, _axisZ));
    }

    private Vec3 ToWorld(Vec3 local) => _worldCenter + _axisX * local.x + _axisY * local.y + _axisZ * local.z;

    private Vec3 ClampLocal(Vec3 local) => new(
        Mathf.Clamp(local.x, -_half.x, _half.x),
        Mathf.Clamp(local.y, -_half.y, _half.y),
        Mathf.Clamp(local.z, -_half.z, _half.z));

    internal override bool IntersectsSphere(Vec3 sphereCenter, float sphereRadius)
    {
        var local = ToLocal(sphereCenter);
        // The clamped point is the box's nearest point, so a centre inside gives distance 0, and
        // exact touching counts.
        return (local - ClampLocal(local)).sqrMagnitude <= sphereRadius * sphereRadius;
    }

    internal override bool ContainsPoint(Vec3 point)
    {
        var local = ToLocal(point);
        return MathF.Abs(local.x) <= _half.x && MathF.Abs(local.y) <= _half.y && MathF.Abs(local.z) <= _half.z;
    }

    internal override bool IntersectRay(Vec3 origin, Vec3 direction, float maxDistance, out float distance, out Vec3 normal)
    {
        var o = ToLocal(origin);
        var d = new Vec3(Vec3.Dot(direction, _axisX), Vec3.Dot(direction, _axisY), Vec3.Dot(direction, _axisZ));
        // Starting at 0 ignores faces behind the origin, and enterAxis stays -1 unless a face is
        // crossed ahead of it.
        var tEnter = 0f;
        var tExit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        distance = 0f;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = Component(o, axis);
            var da = Component(d, axis);
            var h = Component(_half, axis);
            // A ray parallel to this pair of faces never crosses them: it misses when it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            // The ray enters through the negative face, whose normal is minus the axis, unless it
            // travels the other way and the swap flips the sign. With half size 1, origin -5 and
            // direction +1, t1 is 4 and t2 is 6: a hit at 4 with normal -1.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
            // The ray has left one pair of faces before entering another, or the box lies behind
            // it or beyond maxDistance.
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0) return false; // the origin is inside
        distance = tEnter;
        normal = (enterAxis == 0 ? _axisX : enterAxis == 1 ? _axisY : _axisZ) * enterSign;
        return true;
    }

    private protected override Vec3 ClosestPointOnShape(Vec3 position) => ToWorld(ClampLocal(ToLocal(position)));

    private static float Component(Vec3 v, int axis) => axis == 0 ? v.x : axis == 1 ? v.y : v.z;
}
