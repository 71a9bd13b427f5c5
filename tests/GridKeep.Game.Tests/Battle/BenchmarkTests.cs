/*
 * Runs a short battle benchmark and checks its tower count, its frame count, its crowd size and
 * the form of its report lines.
 */
using GridKeep.Game.Battle;

namespace GridKeep.Game.Tests.Battle;

public class BenchmarkTests
{
    [Fact]
    public void The_benchmark_battle_builds_its_whole_defence_and_holds_a_crowd_for_the_measured_stretch()
    {
        var result = BattleBenchmark.Run(seconds: 2f);

        Assert.Equal(BattleBenchmark.DefenceCells.Length, result.Towers);
        // 100 frames in 2 seconds means 0.02 s each.
        Assert.Equal(100, result.Frames);
        Assert.True(result.PeakAgents >= 30, result.DetailLine);
        Assert.StartsWith("speed: ", result.SpeedLine);
        Assert.EndsWith(" bytes/frame", result.AllocLine);
    }
}
