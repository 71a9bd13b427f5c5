using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tweening;

/// <summary>Tween helpers on <see cref="Transform"/>; each tween's target is the transform.</summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform transform, Vec3 endValue, float duration) =>
        Add(TransformTween.Create(transform, TransformTween.Channel.Position, endValue, duration));

    public static Tween DOLocalMove(this Transform transform, Vec3 endValue, float duration) =>
        Add(TransformTween.Create(transform, TransformTween.Channel.LocalPosition, endValue, duration));

    /// <summary>Moves the world y only; x and z stay free for anything else that moves the object.</summary>
    public static Tween DOMoveY(this Transform transform, float endValue, float duration) =>
        Add(TransformTween.Create(transform, TransformTween.Channel.PositionY, new Vec3(0f, endValue, 0f), duration));

    /// <summary>Moves the local y only.</summary>
    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Add(TransformTween.Create(transform, TransformTween.Channel.LocalPositionY, new Vec3(0f, endValue, 0f), duration));

    public static Tween DOScale(this Transform transform, Vec3 endValue, float duration) =>
        Add(TransformTween.Create(transform, TransformTween.Channel.LocalScale, endValue, duration));

    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vec3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and swings back about the start, about
    /// <paramref name="vibrato"/> swings per second, each return overshooting by <paramref name="elasticity"/>
    /// (0 to 1) of the swing; ends exactly on the start scale.
    /// </summary>
    public static Tween DOPunchScale(this Transform transform, Vec3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(PunchScaleTween.Create(transform, punch, duration, vibrato, elasticity));

    /// <summary>Turns to face <paramref name="towards"/>; by default about the world's vertical axis only.</summary>
    public static Tween DOLookAt(this Transform transform, Vec3 towards, float duration, AxisConstraint axisConstraint = AxisConstraint.Y) =>
        Add(LookAtTween.Create(transform, towards, duration, axisConstraint));

    /// <summary>Kills this transform's tweens; returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    private static Tween Add(Tween tween) => Tweens.System.Add(tween);
}
