using System.Diagnostics;

namespace GridKeep.Desktop.Diagnostics;

/// <summary>
/// Times the window's frames, from one frame's start to the next, and keeps the most recent ones in a ring so
/// the readout and the window benchmark can read them without the meter ever allocating.
/// </summary>
public sealed class FrameMeter
{
    public const int Kept = 8192;

    private readonly float[] _milliseconds = new float[Kept];
    private long _lastStart;

    /// <summary>Frames timed so far (the first frame's start only starts the clock).</summary>
    public int FramesTimed { get; private set; }

    public float LastMilliseconds => FramesTimed == 0 ? 0f : _milliseconds[(FramesTimed - 1) % Kept];

    public void FrameStarted()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastStart != 0)
        {
            _milliseconds[FramesTimed % Kept] = (float)Stopwatch.GetElapsedTime(_lastStart, now).TotalMilliseconds;
            FramesTimed++;
        }
        _lastStart = now;
    }

    /// <summary>Mean of the last <paramref name="count"/> frame times (fewer when fewer were timed).</summary>
    public float MeanMilliseconds(int count)
    {
        count = Math.Min(Math.Min(count, FramesTimed), Kept);
        if (count == 0) return 0f;
        var sum = 0.0;
        for (var i = 1; i <= count; i++) sum += _milliseconds[(FramesTimed - i) % Kept];
        return (float)(sum / count);
    }

    /// <summary>The last <paramref name="count"/> frame times, oldest first.</summary>
    public float[] Recent(int count)
    {
        count = Math.Min(Math.Min(count, FramesTimed), Kept);
        var times = new float[count];
        for (var i = 0; i < count; i++) times[i] = _milliseconds[(FramesTimed - count + i) % Kept];
        return times;
    }
}
