using GridKeep.Engine;
using GridKeep.Game.Enemies;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Towers;

/// <summary>
/// The multi-target tower's strike that lands a moment after the shot: a pooled timer that calls the agent's
/// <see cref="Student.ReciveDmg"/> if the agent's object still exists (a dead agent still takes the call).
/// </summary>
public sealed class DelayedHit : Timer
{
    private static readonly Stack<DelayedHit> Spare = new();

    private Student? _target;
    private float _dmg;

    private DelayedHit() : base(Building.multiShotDelay, static () => { })
    {
        m_Callback = Land;
    }

    /// <summary>A timer of <paramref name="delay"/> seconds that strikes <paramref name="target"/> for <paramref name="dmg"/>.</summary>
    public static DelayedHit Take(Student target, float dmg, float delay)
    {
        var hit = Spare.TryPop(out var spare) ? spare : new DelayedHit();
        hit._target = target;
        hit._dmg = dmg;
        hit.m_Time = delay > 0f ? delay : 0.1f;
        hit.m_CurrentTime = 0f;
        return hit;
    }

    private void Land()
    {
        var target = _target;
        _target = null;
        Spare.Push(this);
        if (Component.Exists(target)) target!.ReciveDmg(_dmg);
    }
}
