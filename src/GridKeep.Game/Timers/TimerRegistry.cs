using GridKeep.Engine.Diagnostics;

namespace GridKeep.Game.Timers;

/// <summary>The registry of the battle's running timers, advanced by every tick.</summary>
public sealed class TimerRegistry : Component
{
    public readonly List<Timer> ActiveTimers = new();

    private readonly List<Timer> _walk = new();

    public TimerRegistry()
    {
        SceneSingleton<TimerRegistry>.Register(this);
    }

    public static TimerRegistry Instance => SceneSingleton<TimerRegistry>.Instance;

    /// <summary>Adds the timer; its accumulated time is kept, so a paused timer resumes where it stopped.</summary>
    public void StartTimer(Timer timer)
    {
        if (ActiveTimers.Contains(timer))
        {
            Log.Warning($"A timer of {timer.Duration} s is started while it runs; it keeps running once.");
            return;
        }
        ActiveTimers.Add(timer);
    }

    public void PauseTimer(Timer timer) => ActiveTimers.Remove(timer);

    public void StopTimer(Timer timer)
    {
        timer.Elapsed = 0f;
        PauseTimer(timer);
    }

    /// <summary>Drops every timer: a new battle starts with none of the last one's.</summary>
    public void Clear() => ActiveTimers.Clear();

    protected override void FixedUpdate()
    {
        var delta = Time.DeltaTime;
        // Walk a copy, last first: timers that callbacks add wait for the next tick, ones they remove are skipped.
        _walk.Clear();
        _walk.AddRange(ActiveTimers);
        for (var i = _walk.Count - 1; i >= 0; i--)
        {
            var timer = _walk[i];
            if (!ActiveTimers.Contains(timer) || !timer.Tick(delta)) continue;
            timer.Elapsed = 0f;
            PauseTimer(timer);
        }
    }
}
