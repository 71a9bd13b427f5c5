/*
 * Drives a whole battle in simulated time and checks when the spawner releases agents, when it
 * moves to the next row and when it ends the battle. Each test gets its own fixture, since xUnit
 * builds a new instance of the class for it, and Dispose tears it down. A test sets its rows with
 * UseRows before StartWave, then advances with Run, Step or RunUntil and reads the spawner's state
 * between steps. The battle itself is reached through BattleField.Current and BattleState.Current,
 * so these must be read while the fixture is alive.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Enemies;

public class EnemySpawnerTests : IDisposable
{
    // No wall: agents stay near their spawn points, alive, so the spawner's own timing shows.
    private readonly BattleFixture _battle = new(withWall: false);

    public void Dispose() => _battle.Dispose();

    private EnemySpawner Spawner => _battle.Spawner;

    /// <summary>Steps until the spawner has spawned <paramref name="total"/> agents in all; the game time then.</summary>
    private float TimeOfSpawn(ref int spawned, int total)
    {
        var start = spawned;
        // Spawns are counted by growth of the live list, so no agent may die during the wait, and
        // the caller's count must match the agents already out. With spawned at 3 and total at 5,
        // the wait ends once the list is 2 longer than it was on entry.
        var before = Spawner.Alive.Count;
        Assert.True(_battle.RunUntil(() => Spawner.Alive.Count - before >= total - start, 30f), "the agent came");
        spawned = total;
        return Time.Elapsed;
    }

    private void KillAll()
    {
        // Loops over a copy because a killing hit takes the agent out of Alive at once, and
        // changing a list while enumerating it throws.
        foreach (var enemy in Spawner.Alive.ToArray()) enemy.ReceiveDamage(1e6f);
    }

    [Fact]
    public void The_countdown_runs_60_seconds_then_the_first_agent_comes_on_the_first_frame_at_spawn_points_in_turn()
    {
        Spawner.StartWave(0);
        Assert.Equal(60, Spawner.CountdownSeconds);
        // Stops 0.1 s short of the 60 s; the 0.2 s window below then covers the end. The status
        // stays Stopped throughout the countdown and only turns to Spawning with the first agent.
        _battle.Run(59.9f);
        Assert.Equal(SpawnerState.Stopped, Spawner.StartStatus);
        Assert.Empty(Spawner.Alive);
        Assert.True(_battle.RunUntil(() => Spawner.Alive.Count > 0, 0.2f));
        Assert.Equal(SpawnerState.Spawning, Spawner.StartStatus);
        Assert.Single(Spawner.Alive);

        // Three agents after a further 0.45 s fit releases at 0, one and two intervals but not
        // three, which puts the shipped row's interval between about 0.15 and 0.225 s.
        _battle.Run(0.45f);
        Assert.Equal(3, Spawner.Alive.Count);
        for (var i = 0; i < 3; i++)
        {
            var enemy = Spawner.Alive[i];
            Assert.Same(Spawner.SpawnPoints[i].Transform, enemy.Transform.Parent);
            Assert.Equal("Enemy0", enemy.Name);
        }
        // Hit points: the template's x the row's 1 x the first difficulty's 0.5.
        Assert.Equal(17, Spawner.EnemyPrefabs.Count);
        Assert.Equal(RuleSet.Shipped.Agents[0].MaxLife * 0.5f, Spawner.Alive[0].Life);
    }

    [Fact]
    public void A_row_spaces_its_agents_by_its_interval_and_the_next_row_waits_the_interval_of_the_one_before()
    {
        // The three intervals differ so that a measured gap shows which row it came from. The rows
        // hold 2, 3 and 1 agents, so the running totals at their ends are 2, 5 and 6, the numbers
        // passed to TimeOfSpawn below.
        _battle.UseRows(new WaveRow([10], 2, 4f, 1f, 1f), new WaveRow([1], 3, 0.3f, 1f, 1f), new WaveRow([2], 1, 0.2f, 1f, 1f));
        Spawner.StartWave(0);
        // The countdown's 60 s end on a tick; stop a little short of it, so the first agent is seen coming.
        _battle.Run(59.5f);
        var spawned = 0;
        var first = TimeOfSpawn(ref spawned, 1);
        Assert.Equal(4f, TimeOfSpawn(ref spawned, 2) - first, 0.05f);

        // Between waves the check comes 2 s later; spawning then resumes, and the first agent of the row waits 4 s.
        Assert.True(_battle.RunUntil(() => Spawner.StartStatus == SpawnerState.Spawning && Spawner.CurrentRow == 1, 3f));
        var resumed = Time.Elapsed;
        var rowStart = TimeOfSpawn(ref spawned, 3);
        Assert.Equal(4f, rowStart - resumed, 0.05f);
        // From the third agent to the fifth there are two gaps of the second row's own interval,
        // 0.6 s together.
        Assert.Equal(2f * 0.3f, TimeOfSpawn(ref spawned, 5) - rowStart, 0.05f);

        Assert.True(_battle.RunUntil(() => Spawner.StartStatus == SpawnerState.Spawning && Spawner.CurrentRow == 2, 3f));
        resumed = Time.Elapsed;
        // The third row's own interval is 0.2 s, so a wait of 0.3 s within 0.05 s can only be the
        // second row's.
        Assert.Equal(0.3f, TimeOfSpawn(ref spawned, 6) - resumed, 0.05f);
    }

    [Fact]
    public void With_30_alive_the_next_row_waits_in_2_second_checks_until_fewer_are_left()
    {
        // Thirty agents at 0.02 s apart are out in about 0.6 s, and with nobody dying they hold
        // the live count exactly at the limit.
        _battle.UseRows(new WaveRow([0], 30, 0.02f, 1f, 1f), new WaveRow([1], 1, 0.2f, 1f, 1f));
        Spawner.StartWave(0);
        _battle.Run(60f);
        Assert.True(_battle.RunUntil(() => Spawner.StartStatus == SpawnerState.BetweenWaves, 5f));
        // Nine seconds take in at least four checks, so a status that hasn't moved shows that the
        // checks refuse the row, not that none was due.
        _battle.Run(9f);
        Assert.Equal(SpawnerState.BetweenWaves, Spawner.StartStatus);
        Assert.Equal(30, Spawner.Alive.Count);

        // One death brings the count to 29, the first number that lets the next row go.
        Spawner.Alive[0].ReceiveDamage(1e6f);
        Assert.True(_battle.RunUntil(() => Spawner.StartStatus == SpawnerState.Spawning, 2.05f), "the next check lets the row go");
        Assert.True(_battle.RunUntil(() => Spawner.Alive.Exists(s => s.Name == "Enemy1"), 0.5f));
    }

    [Fact]
    public void Victory_comes_at_the_first_2_second_check_with_no_agent_alive()
    {
        _battle.UseRows(new WaveRow([0], 2, 0.2f, 1f, 1f));
        Spawner.StartWave(0);
        _battle.Run(60.5f);
        Assert.True(_battle.RunUntil(() => Spawner.StartStatus == SpawnerState.AwaitingClear, 3f));
        // Long enough for a check to pass with both agents still alive, which must not end the
        // battle.
        _battle.Run(3f);
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);

        var ended = new List<bool>();
        // A list rather than a flag, so that a battle ended twice would show as two entries.
        BattleState.Current.BattleEnded += ended.Add;
        KillAll();
        var death = Time.Elapsed;
        Assert.True(_battle.RunUntil(() => BattleField.Current.Status == GameStatus.GameOver, 2.1f));
        Assert.InRange(Time.Elapsed - death, 0f, 2.05f);
        Assert.Equal([true], ended);
        Assert.Equal(SpawnerState.Stopped, Spawner.StartStatus);
    }

    [Fact]
    public void Leaving_during_the_countdown_leaves_the_spawner_stopped_and_spawns_nothing()
    {
        var ended = new List<bool>();
        BattleState.Current.BattleEnded += ended.Add;
        Spawner.StartWave(0);
        _battle.Run(30f);
        BattleState.Current.EndBattle(false);
        // Reaches 70 s in all, past the point where the countdown would have released the first
        // agent.
        _battle.Run(40f);
        Assert.Equal(SpawnerState.Stopped, Spawner.StartStatus);
        Assert.Empty(Spawner.Alive);
        Assert.Equal([false], ended);
    }

    [Fact]
    public void A_defeat_in_the_middle_of_a_row_leaves_no_agent_and_the_next_battle_starts_again_at_row_one()
    {
        Spawner.StartWave(0);
        _battle.Run(62f);
        var spawned = Spawner.Alive.ToArray();
        Assert.InRange(spawned.Length, 5, 59);
        // Killed just before the defeat, so the test has both kinds of agent: one already dying,
        // and the others that the defeat itself must clear away.
        spawned[0].ReceiveDamage(1e6f);

        BattleState.Current.EndBattle(false);
        Assert.Empty(Spawner.Alive);
        // The live list is empty as soon as EndBattle returns, but the agents' objects are looked
        // at only after a frame has run.
        _battle.Step();
        Assert.All(spawned[1..], s => Assert.False(s.GameObject.ActiveSelf));
        Assert.All(spawned[1..], s => Assert.Equal(EnemyState.Dead, s.State));
        Assert.True(spawned[0].GameObject.ActiveSelf, "the one already dying lies until its own removal");
        // Outlasts the 3 s a body lies, and also shows that the row broken off by the defeat
        // brings out nobody else.
        _battle.Run(5f);
        Assert.Empty(Spawner.Alive);
        Assert.False(spawned[0].GameObject.ActiveSelf);

        // The same spawner plays the second battle. The status goes back to Playing by hand, and
        // StartWave has to reset the row and the count within it, or the new battle would resume
        // in the middle of the old row.
        BattleField.Current.Status = GameStatus.Playing;
        Spawner.StartWave(0);
        Assert.Equal(0, Spawner.CurrentRow);
        Assert.Equal(0, Spawner.SpawnedInRow);
        _battle.Run(61f);
        Assert.Equal(0, Spawner.CurrentRow);
        Assert.InRange(Spawner.Alive.Count, 1, 10);
        Assert.All(Spawner.Alive, s => Assert.Equal(RuleSet.Shipped.Agents[0].MaxLife * 0.5f, s.Life));
    }

    [Fact]
    public void A_dead_agent_leaves_the_live_list_at_once_and_goes_back_to_the_pool_after_3_seconds()
    {
        var enemy = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        _battle.Step();
        enemy.ReceiveDamage(1e6f);
        Assert.DoesNotContain(enemy, Spawner.Alive);
        // 2.9 s and then 0.15 s more bracket the 3 s removal from both sides.
        _battle.Run(2.9f);
        Assert.True(enemy.GameObject.ActiveSelf);
        _battle.Run(0.15f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void Difficulty_index_8_plays_all_100_rows_ending_with_template_16()
    {
        Spawner.CurrentDifficulty = Spawner.CurrentWave.Difficulties[8];
        Spawner.CurrentRow = 99;
        // Setting the row and the status directly skips the countdown and the 99 rows before; the
        // first agent then comes in a single step.
        Spawner.StartStatus = SpawnerState.Spawning;
        _battle.Step();
        Assert.Equal("Enemy16", Spawner.Alive[0].Name);
        Assert.Equal(1700f * 10f * 50f, Spawner.Alive[0].Life);
        // Row indices run from 0 to 99, so 100 is one past the last: the next check finds nothing
        // left to spawn and turns to waiting for the field to clear.
        Spawner.CurrentRow = 100;
        Spawner.StartStatus = SpawnerState.BetweenWaves;
        _battle.Run(2.1f);
        Assert.Equal(SpawnerState.AwaitingClear, Spawner.StartStatus);
    }

    [Fact]
    public void Between_waves_the_next_one_is_warned_of_when_it_brings_a_boss_or_a_crowd_twice_the_last()
    {
        // Each row is judged against the one before. The second holds template 10, a boss once
        // FirstBossTemplate is 10; the third has 4 agents after 2, exactly twice as many, so a
        // crowd; the fourth has 5 after 4, which earns no warning.
        _battle.UseRows(new WaveRow([1], 2, 0.2f, 1f, 1f), new WaveRow([1, 10], 2, 0.2f, 1f, 1f), new WaveRow([1], 4, 0.2f, 1f, 1f),
            new WaveRow([1], 5, 0.2f, 1f, 1f));
        Spawner.FirstBossTemplate = 10;
        Spawner.StartWave(0);
        _battle.Run(60f);
        var seen = new List<WaveWarning>();
        // Starts at 1 because CurrentRow already points at the coming row while the status is
        // BetweenWaves.
        for (var row = 1; row <= 3; row++)
        {
            Assert.True(_battle.RunUntil(() => Spawner.StartStatus == SpawnerState.BetweenWaves && Spawner.CurrentRow == row, 10f), $"row {row}");
            seen.Add(Spawner.NextWaveWarning);
            Assert.Equal(seen[^1] switch
            {
                WaveWarning.Boss => ComingNext.Boss,
                WaveWarning.Crowd => ComingNext.Crowd,
                _ => ComingNext.Wave,
            }, Spawner.Next.Value.What);
        }
        Assert.Equal([WaveWarning.Boss, WaveWarning.Crowd, WaveWarning.None], seen);
    }

}
