/*
 * Follows single agents through their states: walking to the wall, striking it, waiting behind a
 * striker, taking damage, dying and coming back from the pool. Tests place agents with the
 * fixture's Spawn, then either let frames carry them from state to state or set studentStatus by
 * hand to reach a case directly. The wall keeps a list of strikes and their times, from which
 * timing and damage are read. Difficulty, attack bonus and kill count live in the data manager's
 * shared record, so they are set before the step that uses them.
 */
using GridKeep.Engine;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Tests.Enemies;

public class StudentTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>An agent just right of the wall's face, facing it.</summary>
    private Student AtTheFace(float z = 5.5f) => _battle.Spawn(0, new Vec3(2.8f, 0f, z), yaw: -90f);

    /// <summary>
    /// Looked up on each use, so a test changes the very record the data manager holds at that
    /// moment.
    /// </summary>
    private static NoSaveDataPo record => DataManager.instance.noSaveDataPo;

    /// <summary>
    /// In these rows the hit lands half way through the clip at its playing speed: 0.8 / 2 / 1 =
    /// 0.4 s, 1 / 2 / 2 = 0.25 s and 0.9 / 2 / 1 = 0.45 s. At two strikes a second the 1 s clip
    /// must play twice as fast to fit; the slow attacker keeps normal speed and does not stretch
    /// its clip.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0.8f, 1f, 0.4f)]
    [InlineData(2f, 2, 1f, 2f, 0.25f)]
    [InlineData(0.5f, 4, 0.9f, 1f, 0.45f)]
    public void A_strike_starts_the_frame_after_reaching_the_wall_and_lands_part_way_through_its_clip(float atkSpeed, int clip, float clipLength,
        float expectedSpeed, float hitAfter)
    {
        var student = AtTheFace();
        // Set before the agent reaches the wall, so that the first strike already uses them.
        student.atkSpeed = atkSpeed;
        student.atkAnimIdx = clip;
        // Ties the clip length in the test data to the real clip, because the expected hit time is
        // worked out from it.
        Assert.Equal(clipLength, AnimManager.instance.getAtk(clip).length);
        Assert.True(_battle.RunUntil(() => student.studentStatus == StudentStatus.Atk, 3f));
        var entered = Time.time;
        // Entered from a frame's update, the strike starts on the next one; from the look-ahead of a physics step, in that frame's update.
        Assert.True(_battle.RunUntil(() => student.atkHitTime > 0f, BattleFixture.frame));
        var strikeStart = Time.time;
        Assert.False(student.wasAtkHit);
        Assert.All(student.animation!, state => Assert.Equal(expectedSpeed, state.speed));

        Assert.True(_battle.RunUntil(() => _battle.wall!.strikes.Count > 0, 1f));
        Assert.InRange(strikeStart - entered, 0f, BattleFixture.frame + 1e-4f);
        // The hit counts down from the strike's own frame, so it lands within a frame of the time asked.
        Assert.InRange(_battle.wall!.strikeTimes[0] - strikeStart, hitAfter - BattleFixture.frame - 1e-3f, hitAfter + 1e-3f);

        // The limit allows two more strike intervals and three frames of slack after the first
        // hit.
        Assert.True(_battle.RunUntil(() => _battle.wall.strikes.Count > 2, 2f / atkSpeed + 3f * BattleFixture.frame));
        // The interval is 1 / atkSpeed, so 0.5 means 2 s between hits. Either hit may be off by a
        // frame, hence the two frames of tolerance.
        Assert.Equal(1f / atkSpeed, _battle.wall.strikeTimes[2] - _battle.wall.strikeTimes[1], 2f * BattleFixture.frame);
    }

    /// <summary>
    /// The factors fit 1 + 0.1 x level: level 3 turns a strike of 10 into 13, and level 8 into 18.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1.3f)]
    [InlineData(8, 1.8f)]
    public void The_difficulty_raises_every_strike(int bzLevel, float factor)
    {
        record.bzLevel = bzLevel;
        var student = AtTheFace();
        student.atk = 10f;
        Assert.True(_battle.RunUntil(() => _battle.wall!.strikes.Count > 0, 4f));
        Assert.Equal(10f * factor, _battle.wall!.strikes[0], 1e-4f);
    }

    [Fact]
    public void The_attack_bonus_raises_tower_damage_and_a_death_counts_one_kill_however_many_hits_land()
    {
        // The bonus is a percentage: 50 turns a hit of 10 into 15, so life goes from 20 to 5.
        record.Atkaa = 50f;
        var student = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        var before = record.killCount;
        var heard = new List<Targetable>();
        student.addOnDieListener(heard.Add);
        student.curLife = 20f;
        student.ReciveDmg(10f);
        Assert.Equal(5f, student.curLife, 1e-4f);

        student.ReciveDmg(10f);
        // The first of these two hits kills (5 - 15 = -10). The second still takes life down to
        // -25, since life is not held at zero, but it must not count another kill or call the
        // listeners again.
        student.ReciveDmg(10f);
        Assert.Equal(StudentStatus.Die, student.studentStatus);
        Assert.Equal(-25f, student.curLife, 1e-4f);
        Assert.Equal(before + 1, record.killCount);
        Assert.Single(heard);
        Assert.DoesNotContain(student, _battle.spawner.list);
        // With these three off, the body no longer takes part in collisions or navigation while it
        // lies there.
        Assert.False(student.collider!.enabled);
        Assert.False(student.navMeshAgent!.enabled);
        Assert.False(student.navMeshObstacle!.enabled);
        Assert.Equal(0f, student.getVelocity().magnitude);
    }

    [Fact]
    public void A_walker_behind_a_striker_waits_5_seconds_as_an_obstacle_then_walks_again_through_idle()
    {
        var striker = AtTheFace();
        Assert.True(_battle.RunUntil(() => striker.studentStatus == StudentStatus.Atk, 3f));

        var walker = _battle.Spawn(1, new Vec3(8.5f, 0f, 5.5f), yaw: -90f);
        Assert.True(_battle.RunUntil(() => walker.studentStatus == StudentStatus.Move, 1f));
        // Walking inside, just behind the striker and facing it.
        var behind = striker.transform.position + new Vec3(0.7f, 0f, 0f);
        // Placed by hand right behind the striker, turned towards it and put in MoveInside, the
        // state in which meeting a striking agent leads to Wait.
        walker.navMeshAgent!.Warp(behind);
        walker.transform.rotation = Rotation.Euler(new Vec3(0f, -90f, 0f));
        walker.studentStatus = StudentStatus.MoveInside;
        Assert.True(_battle.RunUntil(() => walker.studentStatus == StudentStatus.Wait, 4f), $"the walker is {walker.studentStatus} at {walker.transform.position}");
        var waited = Time.time;
        // A waiting agent swaps its navigation agent for an obstacle, so that others path around
        // it.
        Assert.False(walker.navMeshAgent.enabled);
        Assert.True(walker.navMeshObstacle!.enabled);

        Assert.True(_battle.RunUntil(() => walker.studentStatus == StudentStatus.Idle2Move, 6f));
        Assert.Equal(5f, Time.time - waited, 0.05f);
        // Both are off in Idle2Move: the obstacle goes first, and the navigation agent comes back
        // only with Move, a few frames later.
        Assert.False(walker.navMeshObstacle.enabled);
        Assert.False(walker.navMeshAgent.enabled);
        _battle.Step(5);
        Assert.Equal(StudentStatus.Move, walker.studentStatus);
        Assert.True(walker.navMeshAgent.enabled);
    }

    [Fact]
    public void Meeting_an_agent_that_walks_changes_nothing()
    {
        var walker = _battle.Spawn(0, new Vec3(7.5f, 0f, 12f));
        var other = _battle.Spawn(1, new Vec3(7.5f, 0f, 11.6f));
        _battle.Step(8);
        walker.studentStatus = StudentStatus.MoveInside;
        other.studentStatus = StudentStatus.MoveInside;
        // The hit is passed in directly, so the outcome depends only on the two states and not on
        // where physics puts the agents.
        walker.OnLookAheadHit(other.collider!);
        Assert.Equal(StudentStatus.MoveInside, walker.studentStatus);

        // Now the other one strikes, but the walker is still in Move, outside the inner area, so
        // it must not stop either.
        other.studentStatus = StudentStatus.Atk;
        walker.studentStatus = StudentStatus.Move;
        walker.OnLookAheadHit(other.collider!);
        Assert.Equal(StudentStatus.Move, walker.studentStatus);
    }

    [Fact]
    public void Without_a_stronghold_a_new_agent_keeps_trying_every_5_frames()
    {
        // Taken away before the spawn, so the new agent finds no target from its very first try.
        _battle.controller.chengqiang = null;
        var student = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        _battle.Step(30);
        Assert.Equal(StudentStatus.Idle2Move, student.studentStatus);
        _battle.controller.chengqiang = _battle.wall;
        // Tries come every 5 frames, so five steps take in one try wherever the cycle stands.
        _battle.Step(5);
        Assert.Equal(StudentStatus.Move, student.studentStatus);
    }

    [Fact]
    public void The_walk_to_the_wall_goes_through_move_and_move_inside_with_each_step_in_the_debug_log()
    {
        var student = _battle.Spawn(0, new Vec3(7.5f, 0f, 14f));
        student.uuid = 42;
        student.openLog = true;
        // A second agent with logging left off shows that the messages and the debug drawing
        // belong to the chosen agent alone.
        var quiet = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        quiet.uuid = 43;
        Assert.True(_battle.RunUntil(() => student.studentStatus == StudentStatus.Atk, 30f), $"{student.studentStatus} at {student.transform.position}");
        string[] expected = ["42::Idle->Idle2Move", "42::Idle2Move->Move", "42::path.corners.Length>0", "42::Move->MoveInside", "42::MoveInside->Atk"];
        // Distinct drops messages that repeat during the walk and keeps the order in which they
        // first came.
        var lines = _battle.log.lines.Select(l => l.message).Where(m => m.StartsWith("42::", StringComparison.Ordinal)).Distinct().ToList();
        // Other messages of this agent are filtered out. What is left must hold all five expected
        // lines in this order.
        Assert.Equal(expected, lines.Where(expected.Contains));
        Assert.DoesNotContain(_battle.log.lines, l => l.message.StartsWith("43::", StringComparison.Ordinal));
        Assert.NotNull(student.GetComponent<StudentDebugDraw>());
        Assert.Null(quiet.GetComponent<StudentDebugDraw>());
    }

    [Fact]
    public void A_reused_agent_stands_up_with_full_life_and_fresh_timers()
    {
        var student = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        _battle.Step(10);
        // A leftover value that the reuse has to clear; without it the check for zero below would
        // prove nothing.
        student.waitTime = 3f;
        student.ReciveDmg(1e6f);
        _battle.Run(3.1f);
        Assert.False(student.gameObject.activeSelf);

        var again = _battle.Spawn(0, new Vec3(7.5f, 0f, 20f));
        // The same object comes back, so the checks that follow really look at a reused agent and
        // not a new one.
        Assert.Same(student, again);
        Assert.Equal(StudentStatus.Idle, again.studentStatus);
        Assert.Equal(10f, again.curLife);
        Assert.Equal(0f, again.waitTime);
        Assert.True(again.collider!.enabled);
        _battle.Step();
        var figure = again.transform.Find("Figure")!;
        // A figure still lying from its death would be turned far away from the identity rotation.
        Assert.Equal(0f, Rotation.Angle(figure.localRotation, System.Numerics.Quaternion.Identity), 1f);
    }
}
