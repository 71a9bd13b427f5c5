using GridKeep.Engine.Core;

namespace GridKeep.Engine.Tweening;

/// <summary>
/// An animation of a value over time, advanced once per frame after LateUpdate by the scene's
/// <see cref="TweenSystem"/>. Configure it with the chained setters right after creating it. A tween starts
/// after its delay (reading its start value then), eases towards its end value and lands on it exactly.
/// </summary>
/// <remarks>
/// Tweens are recycled when they complete or are killed: once <see cref="IsActive"/> is false a kept reference
/// may already stand for a later tween, so do not call it again. To stop tweens later, give them a target
/// (<see cref="SetTarget"/>; the transform helpers and the state overloads of <see cref="Tweens"/> set it
/// already) and use <see cref="Tweens.Kill"/>.
/// </remarks>
public abstract class Tween
{
    // Accumulated frame times drift by a few ulps; a tween this close to its end has ended.
    private const float EndTolerance = 1e-5f;

    private float _elapsed;
    private bool _started;
    private Action? _onComplete;

    internal int FrameAdded;

    /// <summary>Length in seconds, not counting the delay.</summary>
    public float Duration { get; private set; }

    public float Delay { get; private set; }
    public Ease Ease { get; private set; }

    /// <summary>Runs on unscaled time, whatever the time scale.</summary>
    public bool IsIndependentUpdate { get; private set; }

    /// <summary>What <see cref="Tweens.Kill"/> matches; a destroyed scene object or component here stops the tween quietly.</summary>
    public object? Target { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Waits this many seconds (on the tween's clock) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease value)
    {
        Ease = value;
        return this;
    }

    /// <summary>With true the tween runs on unscaled time, so it moves while the game is paused.</summary>
    public Tween SetUpdate(bool independentUpdate)
    {
        IsIndependentUpdate = independentUpdate;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion); replaces an earlier callback.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        Target = value;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || IsTargetGone())
        {
            IsActive = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        Finish();
        Complete();
    }

    /// <summary>Reads the start values, once the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Applies the value at raw progress <paramref name="t"/> in [0, 1); <see cref="Eased"/> shapes it.</summary>
    protected abstract void Apply(float t);

    /// <summary>Sets the exact end value.</summary>
    protected abstract void Finish();

    /// <summary>Drops references and returns the tween to its pool.</summary>
    internal abstract void Recycle();

    protected float Eased(float t) => Easing.Evaluate(Ease, t);

    internal void Init(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        Delay = 0f;
        Ease = Tweens.DefaultEase;
        IsIndependentUpdate = false;
        Target = null;
        _onComplete = null;
        _elapsed = 0f;
        _started = false;
        IsActive = true;
    }

    internal void ClearReferences()
    {
        Target = null;
        _onComplete = null;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActive) return;
        if (IsTargetGone())
        {
            IsActive = false;
            return;
        }
        _elapsed += deltaTime;
        var position = _elapsed - Delay;
        if (position < 0f) return;
        if (!_started)
        {
            _started = true;
            Begin();
        }
        if (position + EndTolerance >= Duration)
        {
            Finish();
            Complete();
            return;
        }
        Apply(position / Duration);
    }

    private void Complete()
    {
        IsActive = false;
        _onComplete?.Invoke();
    }

    private bool IsTargetGone() => Target switch
    {
        Component c => !Component.Exists(c),
        GameObject g => !GameObject.Exists(g),
        _ => false,
    };
}
