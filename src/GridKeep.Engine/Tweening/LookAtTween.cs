/*
 * Rotates a transform towards a point that is fixed at creation. Begin measures the turn once from
 * the pose at that moment, so later movement of the transform does not change the goal. Apply then
 * blends by yaw angle or by Slerp, depending on the constraint, and Finish writes the stored end
 * rotation.
 */
using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tweening;

/// <summary>Turns a transform to face a point, either freely or about the world's vertical axis only.</summary>
internal sealed class LookAtTween : Tween
{
    private Transform? _transform;
    private Vec3 _point;
    private AxisConstraint _constraint;
    private Quaternion _from;
    private Quaternion _to;
    private float _yawDegrees;

    public static LookAtTween Create(Transform transform, Vec3 point, float duration, AxisConstraint constraint)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = TweenPool<LookAtTween>.Get();
        tween.Init(duration);
        tween._transform = transform;
        tween._point = point;
        tween._constraint = constraint;
        tween.SetTarget(transform);
        return tween;
    }

    protected override void Begin()
    {
        _from = _transform!.Rotation;
        var towards = _point - _transform.Position;
        if (_constraint == AxisConstraint.Y)
        {
            // Yaw of the current heading on the ground plane; an object facing straight up or down heads by its right.
            var forward = Rotation.Rotate(_from, Vec3.Forward);
            // The right axis lies a quarter turn clockwise from the heading, hence the 90 degrees
            // taken off.
            var heading = forward.X * forward.X + forward.Z * forward.Z > 1e-8f
                ? Yaw(forward)
                : Yaw(Rotation.Rotate(_from, Vec3.Right)) - 90f;
            var hasDirection = towards.X * towards.X + towards.Z * towards.Z > 1e-10f;
            // Atan2 yaws wrap at 180 degrees, so the difference from 170 to -170 has to be taken
            // as 20, not -340. A point straight above or below gives no yaw and leaves the
            // rotation as it was.
            _yawDegrees = hasDirection ? Mathf.DeltaAngle(heading, Yaw(towards)) : 0f;
            _to = Turned(1f);
        }
        else
        {
            _to = towards.SqrMagnitude > 1e-10f ? Rotation.LookRotation(towards, Vec3.Up) : _from;
        }
    }

    protected override void Apply(float t)
    {
        var e = Eased(t);
        _transform!.Rotation = _constraint == AxisConstraint.Y ? Turned(e) : Quaternion.Slerp(_from, _to, e);
    }

    protected override void Finish() => _transform!.Rotation = _to;

    internal override void Recycle()
    {
        _transform = null;
        ClearReferences();
        TweenPool<LookAtTween>.Return(this);
    }

    /// <summary>
    /// The yaw is the left factor, so it is applied after _from and turns about the world's
    /// vertical, not the object's own tilted axis.
    /// </summary>
    private Quaternion Turned(float share) => Rotation.AngleAxis(_yawDegrees * share, Vec3.Up) * _from;

    private static float Yaw(Vec3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
}
