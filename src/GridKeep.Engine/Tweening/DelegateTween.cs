/*
 * Interpolates from a value read through the getter once the delay is over to an end value fixed
 * at creation, handing each result to the setter.
 */
namespace GridKeep.Engine.Tweening;

/// <summary>Tweens a value reached through a getter and a setter.</summary>
internal sealed class DelegateTween<T, TMath> : Tween where T : struct where TMath : struct, ITweenMath<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private T _from;
    private T _to;

    public static DelegateTween<T, TMath> Create(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        // Pooled instances carry old settings until Init resets them. No target is set here, so a
        // caller who wants to kill by target must call SetTarget.
        var tween = TweenPool<DelegateTween<T, TMath>>.Get();
        tween.Init(duration);
        tween._getter = getter;
        tween._setter = setter;
        tween._to = endValue;
        return tween;
    }

    protected override void Begin() => _from = _getter!();

    protected override void Apply(float t) => _setter!(TMath.Lerp(_from, _to, Eased(t)));

    protected override void Finish() => _setter!(_to);

    internal override void Recycle()
    {
        _getter = null;
        _setter = null;
        ClearReferences();
        TweenPool<DelegateTween<T, TMath>>.Return(this);
    }
}
