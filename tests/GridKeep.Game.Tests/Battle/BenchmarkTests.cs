using GridKeep.Game.Battle;

namespace GridKeep.Game.Tests.Battle;

public class BenchmarkTests
{
    [Fact]
    public void The_benchmark_battle_builds_its_whole_defence_and_holds_a_crowd_for_the_measured_stretch()
    {
        var result = BattleBenchmark.run(seconds: 2f);

        Assert.Equal(BattleBenchmark.defenceCells.Length, result.towers);
        Assert.Equal(100, result.frames);
        Assert.True(result.peakAgents >= 30, result.detailLine);
        Assert.StartsWith("speed: ", result.speedLine);
        Assert.EndsWith(" bytes/frame", result.allocLine);
    }
}
