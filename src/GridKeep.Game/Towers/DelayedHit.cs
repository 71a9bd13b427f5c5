using GridKeep.Game.Enemies;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Towers;

/// <summary>
/// The multi-target tower's strike that lands a moment after the shot: a pooled timer that calls the agent's
/// <see cref="Enemy.ReceiveDamage"/> if the agent's object still exists (a dead agent still takes the call).
/// </summary>
public sealed class DelayedHit : Timer
{
    private static readonly Stack<DelayedHit> _spare = new();

    private Enemy? _target;
    private float _damage;

    private DelayedHit() : base(Building.MultiShotDelay, static () => { })
    {
        Callback = Land;
    }

    /// <summary>A timer of <paramref name="delay"/> seconds that strikes <paramref name="target"/> for <paramref name="damage"/>.</summary>
    public static DelayedHit Take(Enemy target, float damage, float delay)
    {
        var hit = _spare.TryPop(out var spare) ? spare : new DelayedHit();
        hit._target = target;
        hit._damage = damage;
        hit.Duration = delay > 0f ? delay : 0.1f;
        hit.Elapsed = 0f;
        return hit;
    }

    private void Land()
    {
        var target = _target;
        _target = null;
        _spare.Push(this);
        if (Component.Exists(target)) target!.ReceiveDamage(_damage);
    }
}
