/*
 * Follows single agents from spawning to the pool: walking to the wall, striking it, waiting
 * behind others, taking damage, dying and being reused. Agents are placed by the fixture's Spawn,
 * past the spawner's countdown, and then move through the EnemyState values as frames run; some
 * tests set the state or call a handler directly to reach one transition. What an agent does to
 * the wall is read from the fixture wall's Strikes and StrikeTimes. Difficulty, attack bonus and
 * kills sit in the battle record behind the DataManager singleton, so a test must set them before
 * the strike or hit they are to affect.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Enemies;

public class EnemyTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>An agent just right of the wall's face, facing it.</summary>
    private Enemy AtTheFace(float z = 5.5f) => _battle.Spawn(0, new Vec3(2.8f, 0f, z), yaw: -90f);

    private static BattleRecord Record => DataManager.Instance.BattleRecord;

    /// <summary>
    /// The hit falls at half the clip's length divided by its playing speed: 0.8 / 2 / 1 = 0.4, 1.0
    /// / 2 / 2 = 0.25 and 0.9 / 2 / 1 = 0.45. In the third case an attack speed of 0.5 doesn't slow
    /// the clip below speed 1; only the gap between strikes grows.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0.8f, 1f, 0.4f)]
    [InlineData(2f, 2, 1f, 2f, 0.25f)]
    [InlineData(0.5f, 4, 0.9f, 1f, 0.45f)]
    public void A_strike_starts_the_frame_after_reaching_the_wall_and_lands_part_way_through_its_clip(float attackSpeed, int clip, float clipLength,
        float expectedSpeed, float hitAfter)
    {
        var enemy = AtTheFace();
        enemy.AttackSpeed = attackSpeed;
        enemy.AttackClipIndex = clip;
        Assert.Equal(clipLength, EnemyAnimator.Instance.AttackClip(clip).Length);
        Assert.True(_battle.RunUntil(() => enemy.State == EnemyState.Attack, 3f));
        var entered = Time.Elapsed;
        // Entered from a frame's update, the strike starts on the next one; from the look-ahead of a physics step, in that frame's update.
        Assert.True(_battle.RunUntil(() => enemy.AttackHitTime > 0f, BattleFixture.Frame));
        // AttackHitTime above zero marks the strike as begun, and the flag for a landed hit must
        // still be down at that moment.
        var strikeStart = Time.Elapsed;
        Assert.False(enemy.AttackHasHit);
        Assert.All(enemy.Animation!, state => Assert.Equal(expectedSpeed, state.Speed));

        Assert.True(_battle.RunUntil(() => _battle.Wall!.Strikes.Count > 0, 1f));
        Assert.InRange(strikeStart - entered, 0f, BattleFixture.Frame + 1e-4f);
        // The hit counts down from the strike's own frame, so it lands within a frame of the time asked.
        Assert.InRange(_battle.Wall!.StrikeTimes[0] - strikeStart, hitAfter - BattleFixture.Frame - 1e-3f, hitAfter + 1e-3f);

        // Two more periods must pass after the first strike; at attack speed 0.5 that's 4 s, with
        // three frames to spare. The gap is then taken between the second and third strikes, clear
        // of the first one's start-up.
        Assert.True(_battle.RunUntil(() => _battle.Wall.Strikes.Count > 2, 2f / attackSpeed + 3f * BattleFixture.Frame));
        // Strikes come a period of ticks apart, seen through frames of another length: within a tick and a frame.
        Assert.Equal(1f / attackSpeed, _battle.Wall.StrikeTimes[2] - _battle.Wall.StrikeTimes[1], BattleWorld.TickSeconds + 2f * BattleFixture.Frame);
    }

    /// <summary>
    /// Each step of difficulty adds a tenth: 1 + 0.1 x 3 = 1.3 and 1 + 0.1 x 8 = 1.8, so an attack
    /// of 10 lands as 13 and 18.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1.3f)]
    [InlineData(8, 1.8f)]
    public void The_difficulty_raises_every_strike(int difficulty, float factor)
    {
        Record.Difficulty = difficulty;
        var enemy = AtTheFace();
        enemy.Attack = 10f;
        Assert.True(_battle.RunUntil(() => _battle.Wall!.Strikes.Count > 0, 4f));
        Assert.Equal(10f * factor, _battle.Wall!.Strikes[0], 1e-4f);
    }

    [Fact]
    public void The_attack_bonus_raises_tower_damage_and_a_death_counts_one_kill_however_many_hits_land()
    {
        // The bonus is a percentage: at 50, a hit of 10 takes 15. Life goes from 20 to 5, then to
        // -10, which kills, then to -25.
        Record.AttackBonus = 50f;
        var enemy = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        // Compared as a difference, so the test doesn't depend on the record starting at zero.
        var before = Record.Kills.Value;
        var heard = new List<ITargetable>();
        enemy.AddOnDieListener(heard.Add);
        enemy.Life = 20f;
        enemy.ReceiveDamage(10f);
        Assert.Equal(5f, enemy.Life, 1e-4f);

        enemy.ReceiveDamage(10f);
        // A hit on a dead agent still lowers its life, but it must not count a second kill or call
        // the die listeners again.
        enemy.ReceiveDamage(10f);
        Assert.Equal(EnemyState.Dead, enemy.State);
        Assert.Equal(-25f, enemy.Life, 1e-4f);
        Assert.Equal(before + 1, Record.Kills.Value);
        Assert.Single(heard);
        Assert.DoesNotContain(enemy, _battle.Spawner.Alive);
        // A dead agent gives up its collider, its navigation agent and its obstacle, so the body
        // neither blocks nor steers the others while it lies there.
        Assert.False(enemy.Collider!.Enabled);
        Assert.False(enemy.NavMeshAgent!.Enabled);
        Assert.False(enemy.NavMeshObstacle!.Enabled);
        Assert.Equal(0f, enemy.GetVelocity().Magnitude);
    }

    [Fact]
    public void A_walker_behind_a_striker_waits_5_seconds_as_an_obstacle_then_walks_again_through_idle()
    {
        // The striker has to be attacking before the walker arrives, since meeting an agent that
        // isn't attacking doesn't make it wait.
        var striker = AtTheFace();
        Assert.True(_battle.RunUntil(() => striker.State == EnemyState.Attack, 3f));

        var walker = _battle.Spawn(1, new Vec3(8.5f, 0f, 5.5f), yaw: -90f);
        Assert.True(_battle.RunUntil(() => walker.State == EnemyState.Move, 1f));
        // Walking inside, just behind the striker and facing it.
        var behind = striker.Transform.Position + new Vec3(0.7f, 0f, 0f);
        // Placed by hand to skip the walk. Warp moves the navigation agent itself, the yaw of -90
        // turns it towards the striker, and MoveInside comes last because only in that state does
        // meeting a striker lead to waiting.
        walker.NavMeshAgent!.Warp(behind);
        walker.Transform.Rotation = Rotation.Euler(new Vec3(0f, -90f, 0f));
        walker.State = EnemyState.MoveInside;
        Assert.True(_battle.RunUntil(() => walker.State == EnemyState.Wait, 4f), $"the walker is {walker.State} at {walker.Transform.Position}");
        var waited = Time.Elapsed;
        // Waiting swaps the two navigation parts: agent off, obstacle on. On leaving, the obstacle
        // goes first and both are off in IdleToMove; the agent comes back only with Move, so at no
        // checked point is the walker both an obstacle and a path finder.
        Assert.False(walker.NavMeshAgent.Enabled);
        Assert.True(walker.NavMeshObstacle!.Enabled);

        Assert.True(_battle.RunUntil(() => walker.State == EnemyState.IdleToMove, 6f));
        Assert.Equal(5f, Time.Elapsed - waited, 0.05f);
        Assert.False(walker.NavMeshObstacle.Enabled);
        Assert.False(walker.NavMeshAgent.Enabled);
        // Five ticks (0.1 s) from idle to walking: six frames of 1/60 s hold them.
        _battle.Step(6);
        Assert.Equal(EnemyState.Move, walker.State);
        Assert.True(walker.NavMeshAgent.Enabled);
    }

    [Fact]
    public void Meeting_an_agent_that_walks_changes_nothing()
    {
        var walker = _battle.Spawn(0, new Vec3(7.5f, 0f, 12f));
        var other = _battle.Spawn(1, new Vec3(7.5f, 0f, 11.6f));
        _battle.Step(8);
        walker.State = EnemyState.MoveInside;
        other.State = EnemyState.MoveInside;
        // Calls the look-ahead handler directly, so the result doesn't hang on the two bodies
        // really meeting. In the first case the other agent is walking, in the second it attacks
        // but this one is still in Move; neither may change the state.
        walker.OnLookAheadHit(other.Collider!);
        Assert.Equal(EnemyState.MoveInside, walker.State);

        other.State = EnemyState.Attack;
        walker.State = EnemyState.Move;
        walker.OnLookAheadHit(other.Collider!);
        Assert.Equal(EnemyState.Move, walker.State);
    }

    [Fact]
    public void Without_a_wall_a_new_agent_keeps_trying_every_5_frames()
    {
        BattleState.Current.Wall = null;
        var enemy = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        // Thirty frames give several failed attempts, after which the agent must still be in
        // IdleToMove instead of giving up.
        _battle.Step(30);
        Assert.Equal(EnemyState.IdleToMove, enemy.State);
        BattleState.Current.Wall = _battle.Wall;
        // Once the wall is back, five frames are sure to hold one attempt, whatever point of the
        // cycle the agent is at.
        _battle.Step(5);
        Assert.Equal(EnemyState.Move, enemy.State);
    }

    [Fact]
    public void The_walk_to_the_wall_goes_through_move_and_move_inside_with_each_step_in_the_debug_log()
    {
        var enemy = _battle.Spawn(0, new Vec3(7.5f, 0f, 14f));
        enemy.Id = 42;
        enemy.TraceLog = true;
        var quiet = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        quiet.Id = 43;
        Assert.True(_battle.RunUntil(() => enemy.State == EnemyState.Attack, 30f), $"{enemy.State} at {enemy.Transform.Position}");
        string[] expected =
        [
            "Agent 42 gets ready to move (idle to move).", "Agent 42 walks to the wall (idle to move to move).", "Agent 42 has a path.",
            "Agent 42 moves inside: its path ends short of the wall (move to move inside).", "Agent 42 reaches the wall and attacks it (move inside to attack).",
        ];
        // The space after the number keeps the prefix from matching ids such as 420. Distinct
        // drops repeats and keeps first appearances, and the filter below ignores any other line,
        // so the five steps are checked for presence and order only.
        var lines = _battle.Log.Lines.Select(l => l.message).Where(m => m.StartsWith("Agent 42 ", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Equal(expected, lines.Where(expected.Contains));
        // The second agent walks without TraceLog, which shows that both the log lines and the
        // debug drawing depend on that switch for each agent.
        Assert.DoesNotContain(_battle.Log.Lines, l => l.message.StartsWith("Agent 43 ", StringComparison.Ordinal));
        Assert.NotNull(enemy.GetComponent<EnemyDebugDraw>());
        Assert.Null(quiet.GetComponent<EnemyDebugDraw>());
    }

    [Fact]
    public void A_reused_agent_stands_up_with_full_life_and_fresh_timers()
    {
        var enemy = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        _battle.Step(10);
        // Leaves a value behind on purpose, so that a timer not reset on reuse would show.
        enemy.WaitTime = 3f;
        enemy.ReceiveDamage(1e6f);
        _battle.Run(3.1f);
        Assert.False(enemy.GameObject.ActiveSelf);

        var again = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        // The checks below mean something only if the pool hands back the very same object.
        Assert.Same(enemy, again);
        Assert.Equal(EnemyState.Idle, again.State);
        Assert.Equal(RuleSet.Shipped.Agents[0].MaxLife, again.Life);
        Assert.Equal(0f, again.WaitTime);
        Assert.True(again.Collider!.Enabled);
        _battle.Step();
        var figure = again.Transform.Find("Figure")!;
        // Dying tips the figure over; a frame after reuse it must stand within one degree of
        // upright.
        Assert.Equal(0f, Rotation.Angle(figure.LocalRotation, System.Numerics.Quaternion.Identity), 1f);
    }

    [Fact]
    public void A_hit_flashes_the_whole_model_briefly_the_killing_hit_too_and_a_reused_agent_comes_back_unlit()
    {
        var enemy = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        var renderers = enemy.GetComponentsInChildren<MeshRenderer>(true);
        // Assert.All passes on an empty list, so without this line a model with no renderers would
        // pass every colour check.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(Rgba.White, r.Color));
        enemy.Life = 20f;

        enemy.ReceiveDamage(5f);
        Assert.All(renderers, r => Assert.Equal(HitFlash.FlashTint, r.Color));
        // Halfway through, red must lie strictly between white's 1 and the full tint, so the flash
        // fades rather than switching off at the end.
        _battle.Run(HitFlash.FlashSeconds * 0.5f);
        Assert.All(renderers, r => Assert.InRange(r.Color.R, 1.01f, HitFlash.FlashTint.R - 0.01f));
        _battle.Run(HitFlash.FlashSeconds);
        Assert.All(renderers, r => Assert.Equal(Rgba.White, r.Color));

        // The killing hit must light the model too, though the agent is dead by the time the
        // colour is read.
        enemy.ReceiveDamage(1e6f);
        Assert.Equal(EnemyState.Dead, enemy.State);
        Assert.All(renderers, r => Assert.Equal(HitFlash.FlashTint, r.Color));
        _battle.Run(EnemySpawner.CorpseSeconds + 0.1f);
        // The same object comes back, so the renderers collected at the start are the ones on the
        // reused agent.
        Assert.Same(enemy, _battle.Spawn(0, new Vec3(7.5f, 0f, 20f)));
        Assert.All(renderers, r => Assert.Equal(Rgba.White, r.Color));
    }
}
