/*
 * Interpolates a value belonging to a state object, which is passed to both delegates on each call
 * so that they need not capture it. The start value is read in Begin, after any delay, and the end
 * value is fixed at creation.
 */
namespace GridKeep.Engine.Tweening;

/// <summary>Tweens a value of a state object through static getter and setter lambdas: no closure per tween.</summary>
internal sealed class StateTween<TState, T, TMath> : Tween
    where TState : class
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private TState? _state;
    private Func<TState, T>? _getter;
    private Action<TState, T>? _setter;
    private T _from;
    private T _to;

    public static StateTween<TState, T, TMath> Create(TState state, Func<TState, T> getter, Action<TState, T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = TweenPool<StateTween<TState, T, TMath>>.Get();
        tween.Init(duration);
        tween._state = state;
        tween._getter = getter;
        tween._setter = setter;
        tween._to = endValue;
        // Makes the state the kill key; if it is a component or scene object, its destruction also
        // ends the tween before the setter runs again.
        tween.SetTarget(state);
        return tween;
    }

    protected override void Begin() => _from = _getter!(_state!);

    protected override void Apply(float t) => _setter!(_state!, TMath.Lerp(_from, _to, Eased(t)));

    protected override void Finish() => _setter!(_state!, _to);

    internal override void Recycle()
    {
        // Cleared before Return, so a pooled tween does not keep the state alive.
        _state = null;
        _getter = null;
        _setter = null;
        ClearReferences();
        TweenPool<StateTween<TState, T, TMath>>.Return(this);
    }
}
