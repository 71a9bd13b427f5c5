namespace GridKeep.Game.Timers;

/// <summary>A delayed callback on the game clock, advanced by <see cref="TimerRegistry"/>.</summary>
public class Timer
{
    public Action Callback;
    public float Duration;
    public float Elapsed;

    /// <summary>A duration of 0 or less waits 0.1 seconds.</summary>
    public Timer(float time, Action callback)
    {
        Duration = time > 0f ? time : 0.1f;
        Elapsed = 0f;
        Callback = callback;
    }

    /// <summary>Adds <paramref name="delta"/>; when the duration is reached runs the callback and returns true.</summary>
    public virtual bool Tick(float delta) => AssessTime(delta);

    protected bool AssessTime(float delta)
    {
        Elapsed += delta;
        if (Elapsed < Duration) return false;
        Callback();
        return true;
    }
}
