using System.Diagnostics;
using System.Globalization;

namespace GridKeep.WindowBench;

/// <summary>
/// Frame times, process CPU time and this thread's allocations over the measured frames of one run, printed as
/// one line the comparison reads back.
/// </summary>
internal sealed class FrameReadings
{
    private readonly long[] _frameEnds;
    private int _count;
    private TimeSpan _cpuAtStart;
    private long _allocatedAtStart;
    private TimeSpan _cpu;
    private long _allocated;
    private long _allocatedBefore;
    private int _framesThatAllocated;

    public FrameReadings(int frames) => _frameEnds = new long[frames + 1];

    public void Start()
    {
        _frameEnds[0] = Stopwatch.GetTimestamp();
        _count = 1;
        _cpuAtStart = Environment.CpuUsage.TotalTime;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _allocatedBefore = _allocatedAtStart;
    }

    /// <summary>Marks the end of a measured frame; true once every frame is measured.</summary>
    public bool FrameEnded()
    {
        _frameEnds[_count++] = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (allocated != _allocatedBefore) _framesThatAllocated++;
        _allocatedBefore = allocated;
        if (_count < _frameEnds.Length) return false;
        _allocated = allocated - _allocatedAtStart;
        _cpu = Environment.CpuUsage.TotalTime - _cpuAtStart;
        return true;
    }

    public string Line()
    {
        var frames = _frameEnds.Length - 1;
        var times = new double[frames];
        for (var i = 0; i < frames; i++) times[i] = Stopwatch.GetElapsedTime(_frameEnds[i], _frameEnds[i + 1]).TotalMilliseconds;
        Array.Sort(times);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={frames} median_ms={times[frames / 2]:F3} p10_ms={times[frames / 10]:F3} p90_ms={times[frames * 9 / 10]:F3} cpu_ms={_cpu.TotalMilliseconds / frames:F3} alloc_bytes={(double)_allocated / frames:F1} alloc_frames={_framesThatAllocated}");
    }
}
