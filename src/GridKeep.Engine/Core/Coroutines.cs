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

    internal Component Owner;
    internal IEnumerator Routine;
    internal float WaitUntil;
    internal bool WaitRealtime;
    internal bool Finished;

    /// <summary>Nobody holds this record: once finished, the runner keeps it for the next routine.</summary>
    internal bool Reused;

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
    private readonly Stack<Coroutine> _spare = new();

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The first step runs at once, as far as the first yield.
        if (Step(coroutine)) _running.Add(coroutine);
        return coroutine;
    }

    /// <summary>Starts a routine with no handle given out, on a record kept from a finished one.</summary>
    internal void Run(Component owner, IEnumerator routine)
    {
        Coroutine coroutine;
        if (_spare.Count > 0)
        {
            coroutine = _spare.Pop();
            coroutine.Owner = owner;
            coroutine.Routine = routine;
            coroutine.Finished = false;
        }
        else
        {
            coroutine = new Coroutine(owner, routine) { Reused = true };
        }
        if (Step(coroutine)) _running.Add(coroutine);
        else _spare.Push(coroutine);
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
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.Finished) _running[kept++] = c;
            else if (c.Reused) _spare.Push(c);
        }
        _running.RemoveRange(kept, _running.Count - kept);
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
