/*
 * Runs the benchmark's battle in two ways: a short measured run through BattleBenchmark, checked
 * by its counts and report lines, and a BenchmarkBattle stepped by hand to see its rows repeat.
 * Timings are not compared, as they depend on the machine.
 */
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Battle;

public class BenchmarkTests
{
    [Fact]
    public void The_benchmark_battle_builds_its_whole_defence_and_holds_a_crowd_for_the_measured_stretch()
    {
        var result = BattleBenchmark.Run(seconds: 2f);

        Assert.Equal(BenchmarkBattle.DefenceCells.Length, result.Towers);
        // 2 s measured at 0.02 s a frame.
        Assert.Equal(100, result.Frames);
        Assert.True(result.PeakAgents >= 30, result.DetailLine);
        Assert.StartsWith("speed: ", result.SpeedLine);
        Assert.EndsWith(" bytes/frame", result.AllocLine);
    }

    [Fact]
    public void After_its_last_row_the_benchmark_battle_brings_the_late_rows_again_and_never_ends()
    {
        using var battle = new BenchmarkBattle();
        var spawner = EnemySpawner.Instance;
        // Starts at the last row with nothing spawned from it, so only that row has to play out
        // before the wrap.
        spawner.CurrentRow = battle.EndRow - 1;
        spawner.SpawnedInRow = 0;

        var wrapped = false;
        // Stops at the wrap, or after 120 s of frames if it never comes.
        for (var i = 0; i < battle.FramesIn(120f) && !wrapped; i++)
        {
            battle.Step();
            Assert.NotEqual(SpawnerState.AwaitingClear, spawner.StartStatus);
            // The battle goes back to the first late row, not to row 0.
            wrapped = spawner.CurrentRow == BenchmarkBattle.FirstLateRow;
        }

        Assert.True(wrapped, $"still at row {spawner.CurrentRow} of {battle.EndRow}");
        Assert.True(battle.IsPlaying);
    }
}
