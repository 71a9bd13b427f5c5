using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tweening;

/// <summary>
/// A punch of the local scale: out by the punch, back past the start by its elastic share, and so on with
/// shrinking swings (about <c>vibrato</c> per second, each a little longer than the last), ending exactly on
/// the start scale. Each swing is eased on its own.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private Transform? _transform;
    private Vec3 _punch;
    private float _elasticity;
    private int _swings;
    private Vec3 _start;

    public static PunchScaleTween Create(Transform transform, Vec3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = TweenPool<PunchScaleTween>.Get();
        tween.Init(duration);
        tween._transform = transform;
        tween._punch = punch;
        tween._elasticity = Mathf.Clamp01(elasticity);
        tween._swings = Math.Max(2, (int)(Math.Max(1, vibrato) * tween.Duration));
        tween.SetTarget(transform);
        return tween;
    }

    protected override void Begin() => _start = _transform!.LocalScale;

    protected override void Apply(float t)
    {
        // Swing i lasts in proportion to i + 1, so it ends at the fraction (i + 1)(i + 2) / (n (n + 1)).
        var n = _swings;
        var total = (float)n * (n + 1);
        var i = 0;
        while (i < n - 1 && (i + 1) * (i + 2) / total <= t) i++;
        var begins = i * (i + 1) / total;
        var ends = (i + 1) * (i + 2) / total;
        var local = (t - begins) / (ends - begins);
        var from = i == 0 ? Vec3.Zero : SwingEnd(i - 1);
        _transform!.LocalScale = _start + Vec3.LerpUnclamped(from, SwingEnd(i), Eased(local));
    }

    protected override void Finish() => _transform!.LocalScale = _start;

    internal override void Recycle()
    {
        _transform = null;
        ClearReferences();
        TweenPool<PunchScaleTween>.Return(this);
    }

    /// <summary>The offset from the start at the end of swing <paramref name="i"/>.</summary>
    private Vec3 SwingEnd(int i)
    {
        if (i >= _swings - 1) return Vec3.Zero;
        if (i == 0) return _punch;
        var strength = _punch.Magnitude;
        var left = strength - i * (strength / _swings);
        return i % 2 != 0 ? -ClampMagnitude(_punch, left * _elasticity) : ClampMagnitude(_punch, left);
    }

    private static Vec3 ClampMagnitude(Vec3 v, float maxLength)
    {
        var length = v.Magnitude;
        return length > maxLength && length > 0f ? v * (maxLength / length) : v;
    }
}
