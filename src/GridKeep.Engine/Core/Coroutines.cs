using System.Collections;

namespace GridKeep.Engine.Core;

/// <summary>A running routine started by <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.Owner = owner;
        this.Routine = routine;
    }

    internal readonly Component Owner;
    internal readonly IEnumerator Routine;
    internal float WaitUntil;
    internal bool WaitRealtime;
    internal bool Finished;

    public bool IsRunning => !Finished;
}

/// <summary>Yield this to wait for scaled seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield this to wait for real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Advances routines once per frame after Update; a routine stops when its owner is disabled or destroyed.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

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
        coroutine.Finished = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner) c.Finished = true;
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var c in _running)
        {
            if (c.Owner.GameObject == go) c.Finished = true;
        }
    }

    internal void Tick()
    {
        // Routines started during this pass are appended and first advanced next frame.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.Finished) continue;
            if (!c.Owner.IsActiveAndEnabled)
            {
                c.Finished = true;
                continue;
            }
            var now = c.WaitRealtime ? Time.RealtimeSinceStartup : Time.Elapsed;
            if (now < c.WaitUntil) continue;
            if (!Step(c)) c.Finished = true;
        }
        _running.RemoveAll(static c => c.Finished);
    }

    private static bool Step(Coroutine c)
    {
        if (c.Finished) return false;
        if (!c.Routine.MoveNext())
        {
            c.Finished = true;
            return false;
        }
        switch (c.Routine.Current)
        {
            case WaitForSeconds w:
                c.WaitRealtime = false;
                c.WaitUntil = Time.Elapsed + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                c.WaitRealtime = true;
                c.WaitUntil = Time.RealtimeSinceStartup + r.Seconds;
                break;
            default:
                c.WaitRealtime = false;
                c.WaitUntil = 0f;
                break;
        }
        return true;
    }
}
