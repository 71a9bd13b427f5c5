/*
 * Flies the chain shot, rocket, missile, beam, bolt and bite one at a time and checks whom each
 * strikes, how often, and when it goes back to the pool. Spawn takes the projectile from a
 * template, the test calls Launch with a tower as source, and the fixture then steps time. Strikes
 * are read from the damage on the agents, and a return from the projectile's object becoming
 * inactive. Some tests disable an agent's Collider to make it count as dead while its object stays
 * in the scene.
 */
using System.Numerics;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Pooling;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class SpecialProjectileTests
{
    /// <summary>
    /// Names the template after the type, and setUp is applied through the template, so its values
    /// are in place before Launch.
    /// </summary>
    private static T Spawn<T>(Vec3 at, Action<T>? setUp = null) where T : Component, new() =>
        Pool.Spawn(TowerFixture.Template(typeof(T).Name, setUp), at, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>
    /// Returns a point in scene time, not a duration, so the caller subtracts the launch time.
    /// </summary>
    private static float TimeOfDamage(TowerFixture f, Enemy agent, float amount, float maxSeconds) =>
        f.TimeWhen(() => TowerFixture.Damage(agent) >= amount, maxSeconds);

    [Fact]
    public void A_chain_shot_strikes_its_only_agent_in_reach_four_times_and_goes_back_to_the_pool()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.ChainTower, Vec3.Zero);
        var agent = f.Agent(new Vec3(0, 1, 3));
        var chain = Spawn<ChainProjectile>(new Vec3(0, 1, 0));

        chain.Launch(agent.GameObject, 20f, tower);
        f.TimeWhen(() => !chain.GameObject.ActiveSelf, 5f);

        Assert.False(chain.GameObject.ActiveSelf);
        // Four strikes of 20. With nobody else in reach, the shot keeps coming back to the same
        // agent until its hits are used up.
        Assert.Equal(80f, TowerFixture.Damage(agent));
    }

    [Theory]
    [InlineData(true, "ahead")]
    [InlineData(false, "aside")]
    public void After_its_agent_dies_a_chain_shot_takes_the_first_agent_ahead_within_thirty_degrees_else_sixty_else_any(bool withAhead, string expected)
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.ChainTower, Vec3.Zero);
        var first = f.Agent(new Vec3(0, 1, 3));
        var chain = Spawn<ChainProjectile>(new Vec3(0, 1, 0));
        chain.Launch(first.GameObject, 20f, tower);
        f.TimeWhen(() => TowerFixture.Damage(first) > 0f, 1f);
        // Takes the struck agent out of the search, so the chain shot has to choose among the
        // agents placed below.
        first.GetComponent<Collider>()!.Enabled = false;

        // The next step moves the chain shot on before it looks around; place the others relative to that point.
        var from = chain.Transform.Position + chain.LastPosition * Time.FixedDeltaTime;
        // Directions are taken from the chain shot itself, so the angles below hold whichever way
        // it was flying after the strike.
        var forward = chain.Transform.Forward;
        var right = Vec3.Cross(Vec3.Up, forward);
        // Behind is at 180 degrees and aside at 45, outside the 30 degree cone but inside the 60
        // degree one. With nobody ahead, the shot must therefore take aside, although behind is a
        // little nearer (2 against 2.12).
        var agents = new Dictionary<string, Enemy>
        {
            ["behind"] = f.Agent(from - forward * 2f, 0.1f),
            ["aside"] = f.Agent(from + (forward + right) * 1.5f, 0.1f),
        };
        // About 13 degrees off the flight direction, so inside the narrow cone. At 2.57 it is the
        // farthest of the three, which shows that the angle decides before the distance.
        if (withAhead) agents["ahead"] = f.Agent(from + forward * 2.5f + right * 0.6f, 0.1f);
        f.Seconds(1f);

        foreach (var (name, agent) in agents)
        {
            if (name == expected) Assert.True(TowerFixture.Damage(agent) > 0f, name);
            else Assert.Equal(0f, TowerFixture.Damage(agent));
        }
    }

    [Fact]
    public void A_chain_shot_without_anyone_near_flies_on_and_expires()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.ChainTower, Vec3.Zero);
        var agent = f.Agent(new Vec3(0, 1, 2));
        // Two hits are allowed and the agent takes only one, so the shot cannot end by using up
        // its hits.
        var chain = Spawn<ChainProjectile>(new Vec3(0, 1, 0), d => d.MaxHits = 2f);
        chain.Launch(agent.GameObject, 20f, tower);
        f.TimeWhen(() => TowerFixture.Damage(agent) > 0f, 1f);
        agent.GetComponent<Collider>()!.Enabled = false;

        f.Seconds(5f);
        Assert.True(chain.GameObject.ActiveSelf);
        // With no one left to strike it neither stops nor turns back, and flies on along Z.
        Assert.True(chain.Transform.Position.Z > 20f);
        // Together with the time to the first strike this runs past the chain shot's lifetime of
        // 10 s.
        f.Seconds(5f);
        Assert.False(chain.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rocket_bursts_on_the_first_agent_it_touches_striking_all_within_the_towers_radius()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.BombTower, Vec3.Zero, setUp: b => { });
        var struck = f.Agent(new Vec3(0, 1, 4), 0.2f);
        // About 0.82 from the struck agent, so the blast reaches it, while the next one stands 2.5
        // away and must be spared.
        var near = f.Agent(new Vec3(0.8f, 1, 4.2f), 0.1f);
        var away = f.Agent(new Vec3(2.5f, 1, 4), 0.1f);
        var rocket = Spawn<BombProjectile>(new Vec3(0, 1, 0), r => r.BlastPrefab = TowerFixture.Effect("Blast"));

        rocket.Launch(struck.GetPosition(), 20f, tower);
        f.TimeWhen(() => !rocket.GameObject.ActiveSelf, 2f);

        // The agent that was hit takes 20, not 40: touching it sets off the blast but adds no
        // damage of its own.
        Assert.Equal((20f, 20f, 0f), (TowerFixture.Damage(struck), TowerFixture.Damage(near), TowerFixture.Damage(away)));
        Assert.Equal(1f / 6f, f.Scene.Objects.Single(o => o.Name == "Blast").Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_rocket_whose_agent_walked_away_flies_on_straight_and_expires_after_eight_seconds()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.BombTower, Vec3.Zero);
        var rocket = Spawn<BombProjectile>(new Vec3(0, 1, 0));
        rocket.Launch(new Vec3(0, 1, 4), 20f, tower);
        var launched = Time.Elapsed;

        f.Seconds(1f);
        // At 10 units a second the rocket is at z 10 after 1 s, so it passed its aim point at z 4
        // without stopping or turning.
        Assert.Equal(0f, Vec3.Distance(new Vec3(0, 1, 10), rocket.Transform.Position), 3);
        var gone = f.TimeWhen(() => !rocket.GameObject.ActiveSelf, 8f) - launched;

        Assert.InRange(gone, 7.95f, 8.05f);
    }

    [Fact]
    public void A_missile_nine_units_out_arrives_waits_blasts_three_times_and_leaves_on_time()
    {
        using var f = new TowerFixture(withAudio: true);
        var tower = f.Building(BuildingType.MissileTower, Vec3.Zero);
        var targets = new List<Enemy>();
        // A grid of 7 by 7 agents around the aim point at z 9. Several stand in the missile's way,
        // so reaching the aim also shows that touching an agent does not set it off.
        for (var x = -3; x <= 3; x++)
        {
            for (var z = 6; z <= 12; z++) targets.Add(f.Agent(new Vec3(x, 0, z), 0.45f));
        }
        var missile = Spawn<MissileProjectile>(Vec3.Zero, m =>
        {
            m.LaunchEffectPrefab = TowerFixture.Effect("Launch");
            m.BlastPrefab = TowerFixture.Effect("Blast");
            m.BlastRadius = 10f;
        });
        var launched = Time.Elapsed;
        missile.Launch(new Vec3(0, 0, 9), 10f, tower);

        // LastPosition serves as the missile's velocity here, so zero means that it has arrived
        // and stands still.
        var arrived = f.TimeWhen(() => missile.LastPosition == Vec3.Zero, 4f) - launched;
        var blasts = new List<float>();
        var left = float.NaN;
        // The corner agent at (-3, 0, 6) is about 4.2 from the aim point, well inside the blast
        // radius of 10, so each blast shows on it.
        var probe = targets[0];
        // At 60 steps a second this allows 8 s, and ends early once the missile has gone back.
        for (var i = 0; i < 8 * 60 && float.IsNaN(left); i++)
        {
            // Damage is compared across a single step, so a rise dates the blast to that step.
            var before = TowerFixture.Damage(probe);
            f.Step();
            if (TowerFixture.Damage(probe) > before) blasts.Add(Time.Elapsed - launched);
            if (!missile.GameObject.ActiveSelf) left = Time.Elapsed - launched;
        }

        Assert.InRange(arrived, 2.6f, 2.75f);
        Assert.Equal(3, blasts.Count);
        // Arrival at about 2.67 s plus a wait of 2 s gives the first blast at 4.67 s. Two gaps of
        // 0.6 s put the last at 5.87 s, and the missile leaves about 1 s later, at 6.87 s.
        Assert.InRange(blasts[0], 4.6f, 4.75f);
        Assert.InRange(blasts[1] - blasts[0], 0.58f, 0.64f);
        Assert.InRange(blasts[2] - blasts[1], 0.58f, 0.64f);
        Assert.InRange(left, 6.8f, 6.95f);
        // Launch is called once, yet its sound is expected three times, as often as the blast.
        Assert.Equal(3, f.Sounds("missileLaunch"));
        Assert.Equal(3, f.Sounds("missileBlast"));
    }

    [Fact]
    public void A_missile_whose_lifetime_runs_out_first_stops_its_blasts()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.MissileTower, Vec3.Zero);
        var agent = f.Agent(new Vec3(0, 0, 3), 0.45f);
        var missile = Spawn<MissileProjectile>(Vec3.Zero, m =>
        {
            m.BlastRadius = 10f;
            m.Lifetime = 3.4f;
        });
        missile.Launch(new Vec3(0, 0, 3), 10f, tower);

        // Runs well past the 3.4 s lifetime, so a blast still pending after the return would show
        // up as extra damage.
        f.Seconds(6f);

        Assert.False(missile.GameObject.ActiveSelf);
        // Two blasts of 10 came before the lifetime ended; the third one was cut off.
        Assert.Equal(20f, TowerFixture.Damage(agent));
    }

    [Fact]
    public void A_beam_strikes_every_agent_on_its_line_every_fifth_of_a_second_for_five_seconds()
    {
        using var f = new TowerFixture(withAudio: true);
        var tower = f.Building(BuildingType.LaserTower, Vec3.Zero);
        var onLine = f.Agent(new Vec3(0, 1, 3), 0.3f);
        // Farther than the aim at z 3 but within the beam's end at z 8, so the beam must go on
        // through its target. The next agent begins at 8.6 - 0.3 = 8.3 and is out of reach.
        var beyond = f.Agent(new Vec3(0, 1, 7.5f), 0.3f);
        var outOfReach = f.Agent(new Vec3(0, 1, 8.6f), 0.3f);
        var aside = f.Agent(new Vec3(1.5f, 1, 5), 0.3f);
        // The line is added through setUp so that the beam has one to draw with at launch.
        var beam = Spawn<LaserBeam>(new Vec3(0, 1, 0), l => l.GameObject.AddComponent<LineRenderer>());

        beam.Launch(new Vec3(0, 1, 3), 10f, tower);
        // The drawn line ends at y 1.5, although the agents struck stand at y 1.
        Assert.Equal(new Vec3(0, 1.5f, 8), beam.Line!.GetPosition(1));
        Assert.Equal(0f, TowerFixture.Damage(onLine));
        // Launch itself does no damage; the first strike comes within the next two steps.
        f.Step(2);
        Assert.Equal(10f, TowerFixture.Damage(onLine));
        f.Seconds(2.5f);
        // Placed halfway through the beam's life. It is struck 10 to 13 times in the remaining 2.5
        // s, so each strike looks anew for agents on the line.
        var late = f.Agent(new Vec3(0, 1, 5), 0.3f);
        f.Seconds(2.6f);

        Assert.False(beam.GameObject.ActiveSelf);
        var ticks = TowerFixture.Damage(onLine) / 10f;
        // 5 s at one strike every 0.2 s makes 25 at most; the lower bound leaves room for strikes
        // that fall on later steps.
        Assert.InRange(ticks, 22f, 25f);
        Assert.Equal(TowerFixture.Damage(onLine), TowerFixture.Damage(beyond));
        Assert.InRange(TowerFixture.Damage(late), 100f, 130f);
        Assert.Equal(0f, TowerFixture.Damage(outOfReach));
        Assert.Equal(0f, TowerFixture.Damage(aside));
        // One sound for each strike, however many agents it hits.
        Assert.Equal((int)ticks, f.Sounds("laserHum"));
    }

    [Fact]
    public void A_bolt_strikes_once_half_a_second_after_launch_wherever_its_jitter_took_it()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.LightningTower, Vec3.Zero);
        var agent = f.Agent(new Vec3(3, 0, 3), 0.3f);
        var bolt = Spawn<LightningStrike>(Vec3.Zero);

        bolt.Launch(agent, 20f, tower);
        // Launch moves the bolt from where it was spawned to 4 units above the agent.
        Assert.Equal(new Vec3(3, 4, 3), bolt.Transform.Position);
        var launched = Time.Elapsed;
        var struck = TimeOfDamage(f, agent, 20f, 1f) - launched;
        // Another second after the strike, so a second one would raise the damage above 20.
        f.Seconds(1f);

        Assert.InRange(struck, 0.48f, 0.52f);
        Assert.Equal(20f, TowerFixture.Damage(agent));
        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bite_keeps_striking_its_agent_after_it_died_until_its_five_seconds_are_over()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.RandomTargetTower, Vec3.Zero);
        var agent = f.Agent(new Vec3(1, 0, 1));
        var bite = Spawn<BiteProjectile>(Vec3.Zero);

        bite.Launch(agent, 8f, tower);
        f.Step(2);
        Assert.Equal(8f, TowerFixture.Damage(agent));
        f.Seconds(1f);
        // The agent now counts as dead but its object remains, and it is moved so that the
        // position check below can tell whether the bite still follows it.
        agent.GetComponent<Collider>()!.Enabled = false;
        agent.Transform.Position = new Vec3(2, 0, 1);
        var atDeath = TowerFixture.Damage(agent);
        // Brings the bite to a little over 4.5 s, still inside its 5 s; the 0.6 s further down
        // takes it past the end.
        f.Seconds(3.5f);

        Assert.True(bite.GameObject.ActiveSelf);
        Assert.Equal(new Vec3(2, 0, 1), bite.Transform.Position);
        // More than 15 further strikes of 8 in 3.5 s, so the bite goes on at over four strikes a
        // second after the death.
        Assert.True(TowerFixture.Damage(agent) > atDeath + 8f * 15f);
        f.Seconds(0.6f);
        Assert.False(bite.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bite_on_an_agent_whose_object_is_gone_leaves_at_its_next_strike()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.RandomTargetTower, Vec3.Zero);
        var agent = f.Agent(new Vec3(1, 0, 1));
        var bite = Spawn<BiteProjectile>(Vec3.Zero);
        bite.Launch(agent, 8f, tower);

        // Here the whole object is destroyed, not just its collider disabled, and that does end
        // the bite. 0.3 s covers the next strike and is far short of the 5 s lifetime.
        GameObject.Destroy(agent.GameObject);
        f.Seconds(0.3f);

        Assert.True(bite.IsReturned);
        Assert.False(bite.GameObject.ActiveSelf);
    }
}
