using System.Diagnostics;
using System.Runtime;

namespace GridKeep.Game.Battle;

/// <summary>
/// Times the <see cref="BenchmarkBattle"/>: the frames after its warm-up are timed with a stopwatch and their
/// allocations counted on this thread.
/// </summary>
public static class BattleBenchmark
{
    public const float DefaultSeconds = 120f;

    /// <summary>Game seconds of one throwaway stretch of <see cref="WarmUp"/>.</summary>
    public const float WarmUpStretchSeconds = 30f;

    /// <summary>Throwaway stretches in a row that must compile nothing before the runtime counts as settled.</summary>
    public const int SettledStretches = 2;

    /// <summary>Most throwaway stretches; a runtime still compiling after these is timed as it is.</summary>
    public const int MaxWarmUpStretches = 40;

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

    /// <summary>
    /// Plays a throwaway benchmark battle until the runtime has settled: it compiles hot code in tiers, optimising a
    /// method fully only after it has run a while, so timing too early measures half-compiled code. Settled is
    /// <see cref="SettledStretches"/> stretches in a row in which no method was compiled. Returns the stretches played
    /// and whether the runtime settled within <see cref="MaxWarmUpStretches"/>.
    /// </summary>
    public static (int Stretches, bool Settled) WarmUp(float frameTime = SimulationSettings.DefaultFrameTime)
    {
        using var battle = new BenchmarkBattle(frameTime);
        var compiled = JitInfo.GetCompiledMethodCount();
        var quiet = 0;
        var stretches = 0;
        while (quiet < SettledStretches && stretches < MaxWarmUpStretches)
        {
            battle.Play(WarmUpStretchSeconds);
            stretches++;
            var now = JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
        return (stretches, quiet == SettledStretches);
    }
}
