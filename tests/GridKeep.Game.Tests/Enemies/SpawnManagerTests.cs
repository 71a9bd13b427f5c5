/*
 * Times a SpawnManager through a simulated battle: the countdown, the gaps within and between
 * rows, the limit on living agents, victory, defeat and restart. Tests start it with StartWave, or
 * write its status and row index directly to jump ahead, then run frames and read startStatus and
 * the live list. The status takes the values Stopped, Spawning, BetweenWaves and AwaitingClear;
 * the usual path goes through them in that order and back to Stopped. How a battle ended is read
 * from the fixture's log, where the game-over panel's opening is recorded as win or lose.
 */
using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Screens.Battle;

namespace GridKeep.Game.Tests.Enemies;

public class SpawnManagerTests : IDisposable
{
    // No wall: agents stay near their spawn points, alive, so the spawner's own timing shows.
    private readonly BattleFixture _battle = new(withWall: false);

    public void Dispose() => _battle.Dispose();

    private SpawnManager spawner => _battle.spawner;

    /// <summary>Steps until the spawner has spawned <paramref name="total"/> agents in all; the game time then.</summary>
    private float TimeOfSpawn(ref int spawned, int total)
    {
        var start = spawned;
        // The count already in the list is the base, so agents killed earlier don't matter, but
        // one dying during the wait would hide a spawn. The time returned is that of the frame in
        // which the agent was seen, hence the small tolerances in the callers.
        var before = spawner.list.Count;
        Assert.True(_battle.RunUntil(() => spawner.list.Count - before >= total - start, 30f), "the agent came");
        spawned = total;
        return Time.time;
    }

    private void KillAll()
    {
        // Each killing hit removes its agent from the live list at once, so the loop needs its own
        // copy.
        foreach (var student in spawner.list.ToArray()) student.ReciveDmg(1e6f);
    }

    [Fact]
    public void The_countdown_runs_60_seconds_then_the_first_agent_comes_on_the_first_frame_at_spawn_points_in_turn()
    {
        spawner.StartWave(0);
        // The remaining seconds are kept on the menu panel as a static value, not on the spawner.
        Assert.Equal(60, GameMenuPanel.daojsSeconds);
        _battle.Run(59.9f);
        Assert.Equal(SpawnManager.Stopped, spawner.startStatus);
        Assert.Empty(spawner.list);
        Assert.True(_battle.RunUntil(() => spawner.list.Count > 0, 0.2f));
        Assert.Equal(SpawnManager.Spawning, spawner.startStatus);
        Assert.Single(spawner.list);

        _battle.Run(0.45f);
        Assert.Equal(3, spawner.list.Count);
        for (var i = 0; i < 3; i++)
        {
            var student = spawner.list[i];
            // The agent's index in the list equals its spawn point's index, which shows that the
            // points are used in turn from the first.
            Assert.Same(spawner.startTrans[i].transform, student.transform.parent);
            Assert.Equal("Student0", student.name);
        }
        // Hit points: the template's 10 x the row's 1 x the first difficulty's 0.5.
        Assert.Equal(17, spawner.studentPrefabList.Count);
        Assert.Equal(5f, spawner.list[0].curLife);
    }

    [Fact]
    public void A_row_spaces_its_agents_by_its_interval_and_the_next_row_waits_the_interval_of_the_one_before()
    {
        // Second and third argument are the number of agents and the seconds between them; each
        // row has its own interval, so a gap names the row it was taken from.
        _battle.UseRows(new WaveDataDef([10], 2, 4f, 1f, 1f), new WaveDataDef([1], 3, 0.3f, 1f, 1f), new WaveDataDef([2], 1, 0.2f, 1f, 1f));
        spawner.StartWave(0);
        _battle.Run(60f);
        var spawned = 0;
        var first = TimeOfSpawn(ref spawned, 1);
        Assert.Equal(4f, TimeOfSpawn(ref spawned, 2) - first, 0.05f);

        // Between waves the check comes 2 s later; spawning then resumes, and the first agent of the row waits 4 s.
        Assert.True(_battle.RunUntil(() => spawner.startStatus == SpawnManager.Spawning && spawner.curWaveDataIdx == 1, 3f));
        var resumed = Time.time;
        var rowStart = TimeOfSpawn(ref spawned, 3);
        // The second row's first agent waits the first row's 4 s, not its own 0.3 s, counted from
        // the moment spawning resumes.
        Assert.Equal(4f, rowStart - resumed, 0.05f);
        Assert.Equal(2f * 0.3f, TimeOfSpawn(ref spawned, 5) - rowStart, 0.05f);

        Assert.True(_battle.RunUntil(() => spawner.startStatus == SpawnManager.Spawning && spawner.curWaveDataIdx == 2, 3f));
        resumed = Time.time;
        // Here the wait is the second row's 0.3 s; the third row's own 0.2 s would fall outside
        // the tolerance.
        Assert.Equal(0.3f, TimeOfSpawn(ref spawned, 6) - resumed, 0.05f);
    }

    [Fact]
    public void With_30_alive_the_next_row_waits_in_2_second_checks_until_fewer_are_left()
    {
        _battle.UseRows(new WaveDataDef([0], 30, 0.02f, 1f, 1f), new WaveDataDef([1], 1, 0.2f, 1f, 1f));
        spawner.StartWave(0);
        _battle.Run(60f);
        Assert.True(_battle.RunUntil(() => spawner.startStatus == SpawnManager.BetweenWaves, 5f));
        // Several 2 s checks go by in 9 s, and with 30 alive each must leave the row waiting.
        _battle.Run(9f);
        Assert.Equal(SpawnManager.BetweenWaves, spawner.startStatus);
        Assert.Equal(30, spawner.list.Count);

        spawner.list[0].ReciveDmg(1e6f);
        // A death can fall just after a check, so the row may need a full 2 s more; the extra 0.05
        // s allows for frame length.
        Assert.True(_battle.RunUntil(() => spawner.startStatus == SpawnManager.Spawning, 2.05f), "the next check lets the row go");
        Assert.True(_battle.RunUntil(() => spawner.list.Exists(s => s.name == "Student1"), 0.5f));
    }

    [Fact]
    public void Victory_comes_at_the_first_2_second_check_with_no_agent_alive()
    {
        _battle.UseRows(new WaveDataDef([0], 2, 0.2f, 1f, 1f));
        spawner.StartWave(0);
        _battle.Run(60.5f);
        Assert.True(_battle.RunUntil(() => spawner.startStatus == SpawnManager.AwaitingClear, 3f));
        // At least one check happens here while both agents live, so the game must still be
        // playing.
        _battle.Run(3f);
        Assert.Equal(GameStatus.Playing, _battle.controller.gameStatus);

        KillAll();
        var death = Time.time;
        Assert.True(_battle.RunUntil(() => _battle.controller.gameStatus == GameStatus.GameOver, 2.1f));
        // The end comes with a check, not with the last death, so up to 2 s may pass in between.
        Assert.InRange(Time.time - death, 0f, 2.05f);
        Assert.True(_battle.log.Contains("GameOverPanel.open(win)"));
        Assert.Equal(SpawnManager.Stopped, spawner.startStatus);
    }

    [Fact]
    public void Leaving_during_the_countdown_leaves_the_spawner_stopped_and_spawns_nothing()
    {
        spawner.StartWave(0);
        _battle.Run(30f);
        _battle.controller.GameOver(false);
        // Carries the clock to 70 s; a countdown still running would have brought out agents by
        // then.
        _battle.Run(40f);
        Assert.Equal(SpawnManager.Stopped, spawner.startStatus);
        Assert.Empty(spawner.list);
        Assert.True(_battle.log.Contains("GameOverPanel.open(lose)"));
    }

    [Fact]
    public void A_defeat_in_the_middle_of_a_row_leaves_no_agent_and_the_next_battle_starts_again_at_row_one()
    {
        spawner.StartWave(0);
        _battle.Run(62f);
        var spawned = spawner.list.ToArray();
        Assert.InRange(spawned.Length, 5, 59);
        // This agent dies on its own just before the defeat and must keep its normal 3 s on the
        // ground, while the defeat removes the rest by the next frame.
        spawned[0].ReciveDmg(1e6f);

        _battle.controller.GameOver(false);
        Assert.Empty(spawner.list);
        _battle.Step();
        Assert.All(spawned[1..], s => Assert.False(s.gameObject.activeSelf));
        Assert.All(spawned[1..], s => Assert.Equal(StudentStatus.Die, s.studentStatus));
        Assert.True(spawned[0].gameObject.activeSelf, "the one already dying lies until its own removal");
        _battle.Run(5f);
        Assert.Empty(spawner.list);
        Assert.False(spawned[0].gameObject.activeSelf);

        // The status is set back to Playing by hand before the same spawner starts again; row
        // index and count within the row must then both read 0, though the last battle stopped
        // partway through a row.
        _battle.controller.gameStatus = GameStatus.Playing;
        spawner.StartWave(0);
        Assert.Equal(0, spawner.curWaveDataIdx);
        Assert.Equal(0, spawner.curWaveCount);
        _battle.Run(61f);
        Assert.Equal(0, spawner.curWaveDataIdx);
        // One second into the row only a few agents can be out, so more than 10 would point to a
        // count carried over from the first battle.
        Assert.InRange(spawner.list.Count, 1, 10);
        Assert.All(spawner.list, s => Assert.Equal(5f, s.curLife));
    }

    [Fact]
    public void A_dead_agent_leaves_the_live_list_at_once_and_goes_back_to_the_pool_after_3_seconds()
    {
        var student = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        _battle.Step();
        student.ReciveDmg(1e6f);
        Assert.DoesNotContain(student, spawner.list);
        // Still lying at 2.9 s and gone by 3.05 s, which pins the removal at 3 s.
        _battle.Run(2.9f);
        Assert.True(student.gameObject.activeSelf);
        _battle.Run(0.15f);
        Assert.False(student.gameObject.activeSelf);
    }

    [Fact]
    public void Difficulty_index_8_plays_all_100_rows_ending_with_template_16()
    {
        spawner.curWaveDiffDef = spawner.WaveDef.WaveDiffDefList[8];
        spawner.curWaveDataIdx = 99;
        // The index points at the last of the 100 rows, and writing the status starts it without
        // countdown, so one frame brings its first agent.
        spawner.startStatus = SpawnManager.Spawning;
        _battle.Step();
        Assert.Equal("Student16", spawner.list[0].name);
        // The three life factors multiply to 850,000, which is still below the 1e6 damage used for
        // killing in these tests.
        Assert.Equal(1700f * 10f * 50f, spawner.list[0].curLife);
        // One past the last index: the check must go on to AwaitingClear instead of reading a row
        // that doesn't exist.
        spawner.curWaveDataIdx = 100;
        spawner.startStatus = SpawnManager.BetweenWaves;
        _battle.Run(2.1f);
        Assert.Equal(SpawnManager.AwaitingClear, spawner.startStatus);
    }
}
