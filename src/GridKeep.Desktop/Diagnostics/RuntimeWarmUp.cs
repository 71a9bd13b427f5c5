using System.Diagnostics;
using System.Runtime;

namespace GridKeep.Desktop.Diagnostics;

/// <summary>
/// Tells a benchmark when its warm-up may end: when the runtime has finished compiling the hot code fully, as in a
/// game played a while. Called between pieces of warm-up work, it looks back over stretches of wall-clock time; a
/// stretch is quiet when no method was compiled in it, the runtime raised no tiering event and is idle at its end.
/// A stretch outlasts the runtime's call-counting delay (100 ms), so precompiled code that has not yet been counted
/// cannot pass for settled. Settled is <see cref="QuietStretchesNeeded"/> quiet stretches in a row.
/// </summary>
public sealed class RuntimeWarmUp : IDisposable
{
    public static readonly TimeSpan StretchLength = TimeSpan.FromMilliseconds(400);

    public const int QuietStretchesNeeded = 2;

    /// <summary>Longest warm-up; a runtime still compiling after it is measured as it is.</summary>
    public static readonly TimeSpan MostWaited = TimeSpan.FromSeconds(60);

    private readonly TieringMonitor _monitor = new();
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _stretchStarted;
    private long _stretchCompiled;
    private long _stretchEvents;
    private int _quietInARow;

    public RuntimeWarmUp() => StartStretch(_started);

    /// <summary>Stretches looked at so far.</summary>
    public int Stretches { get; private set; }

    /// <summary>The last <see cref="QuietStretchesNeeded"/> stretches were quiet.</summary>
    public bool Settled => _quietInARow >= QuietStretchesNeeded;

    /// <summary>Hot methods the runtime compiled again fully during the warm-up.</summary>
    public long Recompiles => _monitor.Recompiles;

    public TimeSpan Waited => Stopwatch.GetElapsedTime(_started);

    /// <summary>True once the warm-up may end: settled, or waited <see cref="MostWaited"/>. Allocates nothing.</summary>
    public bool IsDone()
    {
        if (Settled) return true;
        var now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(_stretchStarted, now) < StretchLength) return false;
        var quiet = JitInfo.GetCompiledMethodCount() == _stretchCompiled && _monitor.Events == _stretchEvents && _monitor.IsIdle;
        _quietInARow = quiet ? _quietInARow + 1 : 0;
        Stretches++;
        StartStretch(now);
        return Settled || Stopwatch.GetElapsedTime(_started, now) >= MostWaited;
    }

    /// <summary>What the warm-up came to, for a benchmark's last line.</summary>
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"warm-up: {Waited.TotalSeconds:0.0} s, {Recompiles} background compiles, {(Settled ? $"the last {QuietStretchesNeeded} stretches of {StretchLength.TotalSeconds:0.0} s compiling nothing" : "the runtime still compiling")}");

    public void Dispose() => _monitor.Dispose();

    private void StartStretch(long now)
    {
        _stretchStarted = now;
        _stretchCompiled = JitInfo.GetCompiledMethodCount();
        _stretchEvents = _monitor.Events;
    }
}
