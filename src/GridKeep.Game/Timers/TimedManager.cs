using GridKeep.Engine;

namespace GridKeep.Game.Timers;

/// <summary>The registry of running timers, advanced each frame by the scaled frame time.</summary>
public sealed class TimedManager : Component
{
    private static TimedManager? _instance;

    public readonly List<Timer> m_ActiveTimers = new();

    private readonly List<Timer> _walk = new();

    public TimedManager()
    {
        _instance = this;
    }

    public static TimedManager instance => _instance ?? throw new InvalidOperationException("The scene has no timer registry.");

    /// <summary>Adds the timer; its accumulated time is kept, so a paused timer resumes where it stopped.</summary>
    public void StartTimer(Timer timer)
    {
        if (m_ActiveTimers.Contains(timer))
        {
            Log.Warning("Timer already exists!");
            return;
        }
        m_ActiveTimers.Add(timer);
    }

    public void PauseTimer(Timer timer) => m_ActiveTimers.Remove(timer);

    public void StopTimer(Timer timer)
    {
        timer.m_CurrentTime = 0f;
        PauseTimer(timer);
    }

    protected override void Update()
    {
        var delta = Time.deltaTime;
        // Walk a copy, last first: timers that callbacks add wait for the next frame, ones they remove are skipped.
        _walk.Clear();
        _walk.AddRange(m_ActiveTimers);
        for (var i = _walk.Count - 1; i >= 0; i--)
        {
            var timer = _walk[i];
            if (!m_ActiveTimers.Contains(timer) || !timer.Tick(delta)) continue;
            timer.m_CurrentTime = 0f;
            PauseTimer(timer);
        }
    }
}
