namespace GridKeep.Game.Timers;

/// <summary>A delayed callback on the game clock, advanced by <see cref="TimedManager"/>.</summary>
public class Timer
{
    public Action m_Callback;
    public float m_Time;
    public float m_CurrentTime;

    /// <summary>A duration of 0 or less waits 0.1 seconds.</summary>
    public Timer(float time, Action callback)
    {
        m_Time = time > 0f ? time : 0.1f;
        m_CurrentTime = 0f;
        m_Callback = callback;
    }

    /// <summary>Adds <paramref name="delta"/>; when the duration is reached runs the callback and returns true.</summary>
    public virtual bool Tick(float delta) => AssessTime(delta);

    protected bool AssessTime(float delta)
    {
        m_CurrentTime += delta;
        if (m_CurrentTime < m_Time) return false;
        m_Callback();
        return true;
    }
}
