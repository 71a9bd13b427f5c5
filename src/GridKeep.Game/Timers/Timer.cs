namespace GridKeep.Game.Timers;

/// <summary>A delayed callback on the game clock, advanced by <see cref="TimerRegistry"/>.</summary>
public class Timer
{
    public Action MCallback;
    public float MTime;
    public float MCurrentTime;

    /// <summary>A duration of 0 or less waits 0.1 seconds.</summary>
    public Timer(float time, Action callback)
    {
        MTime = time > 0f ? time : 0.1f;
        MCurrentTime = 0f;
        MCallback = callback;
    }

    /// <summary>Adds <paramref name="delta"/>; when the duration is reached runs the callback and returns true.</summary>
    public virtual bool Tick(float delta) => AssessTime(delta);

    protected bool AssessTime(float delta)
    {
        MCurrentTime += delta;
        if (MCurrentTime < MTime) return false;
        MCallback();
        return true;
    }
}
