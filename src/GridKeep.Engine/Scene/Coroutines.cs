using System.Collections;

namespace GridKeep.Engine;

/// <summary>A running routine started by <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    internal readonly Component owner;
    internal readonly IEnumerator routine;
    internal float waitUntil;
    internal bool waitRealtime;
    internal bool finished;

    public bool isRunning => !finished;
}

/// <summary>Yield this to wait for scaled seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Yield this to wait for real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Advances routines once per frame after Update; a routine stops when its owner is disabled or destroyed.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();

    public int count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The first step runs at once, as far as the first yield.
        if (Step(coroutine)) _running.Add(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine)
    {
        if (coroutine is null) return;
        coroutine.finished = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
        {
            if (c.owner == owner) c.finished = true;
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var c in _running)
        {
            if (c.owner.gameObject == go) c.finished = true;
        }
    }

    internal void Tick()
    {
        // Routines started during this pass are appended and first advanced next frame.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.finished) continue;
            if (!c.owner.isActiveAndEnabled)
            {
                c.finished = true;
                continue;
            }
            var now = c.waitRealtime ? Time.realtimeSinceStartup : Time.time;
            if (now < c.waitUntil) continue;
            if (!Step(c)) c.finished = true;
        }
        _running.RemoveAll(static c => c.finished);
    }

    private static bool Step(Coroutine c)
    {
        if (c.finished) return false;
        if (!c.routine.MoveNext())
        {
            c.finished = true;
            return false;
        }
        switch (c.routine.Current)
        {
            case WaitForSeconds w:
                c.waitRealtime = false;
                c.waitUntil = Time.time + w.seconds;
                break;
            case WaitForSecondsRealtime r:
                c.waitRealtime = true;
                c.waitUntil = Time.realtimeSinceStartup + r.seconds;
                break;
            default:
                c.waitRealtime = false;
                c.waitUntil = 0f;
                break;
        }
        return true;
    }
}
