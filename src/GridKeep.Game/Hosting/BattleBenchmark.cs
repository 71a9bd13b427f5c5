using System.Diagnostics;

namespace GridKeep.Game.Hosting;

/// <summary>
/// Times the <see cref="BenchmarkBattle"/>: the frames after its warm-up are timed with a stopwatch and their
/// allocations counted on this thread.
/// </summary>
public static class BattleBenchmark
{
    public const float DefaultSeconds = 120f;

    public static BenchResult Run(float seconds = DefaultSeconds, float frameTime = SimulationSettings.DefaultFrameTime)
    {
        using var battle = new BenchmarkBattle(frameTime);
        var frames = battle.FramesIn(seconds);
        // A collection left over from the set-up would otherwise land in the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) battle.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        if (!battle.IsPlaying)
            throw new InvalidOperationException("The benchmark battle ended before its time; the figures would not be comparable.");
        return new BenchResult(frames * frameTime, clock.Elapsed.TotalSeconds, frames, allocated, battle.PeakAgents, battle.Towers);
    }
}
