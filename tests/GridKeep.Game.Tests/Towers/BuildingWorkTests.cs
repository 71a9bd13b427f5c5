/*
 * Lets buildings work in a simulated scene and checks when their work step comes, which shots,
 * sounds and effects it brings, and how a level changes the building. Each test creates a
 * TowerFixture, places agents and a building, runs time through Seconds, Step or TimeWhen, and
 * then reads the scene, the sound counts or the building itself. Spawned objects are found by
 * name, so the name given to a template must match the one that is counted later.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class BuildingWorkTests
{
    /// <summary>
    /// Counts only objects in use: a pooled shot that has gone back is inactive and drops out, so
    /// this shows a second use of the same object, which Made would miss.
    /// </summary>
    private static int Active(string name)
    {
        var n = 0;
        foreach (var go in Scene.Current.Objects)
        {
            if (go.Name == name && go.ActiveInHierarchy) n++;
        }
        return n;
    }

    /// <summary>
    /// Counts inactive objects too, so a shot that has already gone back to the pool still proves
    /// that it was fired.
    /// </summary>
    private static int Made(string name)
    {
        var n = 0;
        foreach (var go in Scene.Current.Objects)
        {
            if (go.Name == name) n++;
        }
        return n;
    }

    [Fact]
    public void A_tower_at_half_an_attack_a_second_first_works_after_two_seconds_and_then_every_two()
    {
        using var f = new TowerFixture(ground: false);
        f.Agent(new Vec3(3, 0, 0));
        // A lifetime of 0.1 s retires the first shell long before the second shot is due at 4 s;
        // otherwise the wait for an active shell would end on the first one.
        var shell = TowerFixture.Template<Projectile>("Shell", p => p.Lifetime = 0.1f);
        f.Building(BuildingType.CannonTower, Vec3.Zero, setUp: b => b.ProjectilePrefab = shell);
        var created = Time.Elapsed;

        var first = f.TimeWhen(() => Made("Shell") == 1, 3f) - created;
        f.TimeWhen(() => Active("Shell") == 0, 1f);
        // The second shot may reuse the pooled shell, which would leave Made at 1, so the wait
        // looks for an active shell instead.
        var second = f.TimeWhen(() => Active("Shell") == 1, 3f) - created;

        // Time moves in whole steps, so a shot due at 2 s is seen at a step close to it; the slack
        // covers about a frame on either side.
        Assert.InRange(first, 2f - TowerFixture.Frame, 2f + 1.5f * TowerFixture.Frame);
        Assert.InRange(second - first, 2f - 1.5f * TowerFixture.Frame, 2f + 1.5f * TowerFixture.Frame);
    }

    [Fact]
    public void The_multi_target_tower_shoots_the_farthest_first_strikes_a_moment_later_and_turns_to_its_targets()
    {
        using var f = new TowerFixture(withAudio: true);
        var near = f.Agent(new Vec3(0, 0, 3));
        var far = f.Agent(new Vec3(5, 0, 0));
        var tower = f.Building(BuildingType.MultiTargetTower, Vec3.Zero, level: 3, setUp: b => b.LaunchEffectPrefab = TowerFixture.Effect("Muzzle"));

        var shot = f.TimeWhen(() => Made("Muzzle") == 2, 2f);
        // NaN would mean that two muzzle effects did not appear within the 2 s allowed.
        Assert.False(float.IsNaN(shot));
        // Muzzles and sounds come at once but damage does not, so the nearer agent must still be
        // unhurt at this moment.
        Assert.Equal(0f, TowerFixture.Damage(near));
        Assert.Equal(2, f.Sounds("multiTargetShot"));
        var muzzles = new List<GameObject>();
        foreach (var go in f.Scene.Objects)
        {
            if (go.Name == "Muzzle") muzzles.Add(go);
        }
        // The far agent stands on +X and the near one on +Z, so the direction of each muzzle tells
        // whom it was aimed at. This relies on the scene listing objects in the order they were
        // made.
        Assert.True(muzzles[0].Transform.Forward.X > 0.9f, "the first shot goes to the farthest agent");
        Assert.True(muzzles[1].Transform.Forward.Z > 0.9f);

        // Still nothing after 0.15 s, but 45 each after 0.25 s in total, so the strike must fall
        // between those two moments.
        f.Seconds(0.15f);
        Assert.Equal(0f, TowerFixture.Damage(far));
        f.Seconds(0.1f);
        Assert.Equal(45f, TowerFixture.Damage(far));
        Assert.Equal(45f, TowerFixture.Damage(near));

        f.Seconds(0.2f);
        var facing = tower.Transform.Forward;
        // Midpoint of the targets at (5, 0, 0) and (0, 0, 3). The tower ends up facing between
        // them; a dot product above 0.99 allows about 8 degrees of error.
        var mean = new Vec3(2.5f, 0, 1.5f).Normalized;
        Assert.True(Vec3.Dot(facing, mean) > 0.99f, $"faces {facing}");
    }

    [Fact]
    public void The_multi_target_tower_with_nobody_in_range_neither_fires_nor_turns()
    {
        using var f = new TowerFixture(withAudio: true);
        f.Agent(new Vec3(0, 0, 20));
        var tower = f.Building(BuildingType.MultiTargetTower, Vec3.Zero, setUp: b => b.LaunchEffectPrefab = TowerFixture.Effect("Muzzle"));
        var before = tower.Transform.Rotation;

        f.Seconds(3f);

        Assert.Equal(0, Made("Muzzle"));
        Assert.Equal(0, f.Sounds("multiTargetShot"));
        Assert.Equal(before, tower.Transform.Rotation);
    }

    [Fact]
    public void The_lightning_tower_sounds_at_every_work_step_even_with_nobody_in_range()
    {
        using var f = new TowerFixture(withAudio: true);
        f.Building(BuildingType.LightningTower, Vec3.Zero, setUp: b => b.LightningPrefab = TowerFixture.Template<LightningStrike>("Bolt"));

        // One work step takes 1 / 0.6, about 1.67 s. The extra 0.05 s puts each reading just past
        // a step: the first at 1.72 s, the second at 3.38 s, after the step at 3.33 s and well
        // before the third at 5 s.
        f.Seconds(1f / 0.6f + 0.05f);
        Assert.Equal(1, f.Sounds("lightningCrack"));
        f.Seconds(1f / 0.6f);
        Assert.Equal(2, f.Sounds("lightningCrack"));
        Assert.Equal(0, Made("Bolt"));
    }

    [Theory]
    [InlineData(5, "Rocket1")]
    [InlineData(6, "Rocket2")]
    public void The_rocket_tower_changes_rocket_at_level_six(int level, string expected)
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(4, 0, 0));
        f.Building(BuildingType.BombTower, Vec3.Zero, level, b =>
        {
            b.BombPrefab1 = TowerFixture.Template<BombProjectile>("Rocket1");
            b.BombPrefab2 = TowerFixture.Template<BombProjectile>("Rocket2");
        });

        // Long enough for one shot and too short for a second, since exactly one rocket is
        // expected.
        f.Seconds(1.2f);

        Assert.Equal(1, Made(expected));
        Assert.Equal(0, Made(expected == "Rocket1" ? "Rocket2" : "Rocket1"));
    }

    [Fact]
    public void Each_kind_fires_its_own_projectile_at_an_agent_in_range()
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(2, 0, 0));
        f.Building(BuildingType.MoneyTower, Vec3.Zero, setUp: b => b.ProjectilePrefab = TowerFixture.Template<Projectile>("Coin shot"));
        f.Building(BuildingType.ChainTower, Vec3.Zero, setUp: b => b.ChainPrefab = TowerFixture.Template<ChainProjectile>("ChainShot"));
        f.Building(BuildingType.MissileTower, Vec3.Zero, setUp: b => b.MissilePrefab = TowerFixture.Template<MissileProjectile>("Missile"));
        f.Building(BuildingType.LaserTower, Vec3.Zero, setUp: b => b.LaserPrefab = TowerFixture.Template<LaserBeam>("Beam"));
        f.Building(BuildingType.RandomTargetTower, Vec3.Zero, setUp: b => b.BitePrefab = TowerFixture.Template<BiteProjectile>("Bite"));

        // Long enough for the slowest of the five towers to fire; faster ones may fire several
        // times, hence at least one rather than exactly one.
        f.Seconds(10.1f);

        foreach (var name in new[] { "Coin shot", "ChainShot", "Missile", "Beam", "Bite" }) Assert.True(Made(name) >= 1, name);
    }

    [Fact]
    public void A_tower_without_its_shell_template_does_nothing()
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(2, 0, 0));
        // Counted after the agent but before the building, so the one object added must be the
        // tower itself, and a spawned shot would raise the count further.
        var before = f.Scene.Objects.Count;
        f.Building(BuildingType.CannonTower, Vec3.Zero);

        f.Seconds(2.5f);

        Assert.Equal(before + 1, f.Scene.Objects.Count);
        Assert.DoesNotContain(f.Game.Log.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Successive_shots_take_the_fire_points_in_turn()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.CannonTower, new Vec3(5, 1, 5));
        // With no fire points set, the shot starts at the building's own position.
        Assert.Equal(new Vec3(5, 1, 5), tower.GetNextFirePos());

        var left = new GameObject("Left");
        left.Transform.SetParent(tower.Transform, false);
        left.Transform.LocalPosition = new Vec3(-0.2f, 0.5f, 0);
        var right = new GameObject("Right");
        right.Transform.SetParent(tower.Transform, false);
        right.Transform.LocalPosition = new Vec3(0.2f, 0.5f, 0);
        tower.FirePoints = [left, right];
        // 7 is past the end of a two-point array. The next shot must come from the left point, so
        // the index starts again at 0; taking 7 modulo 2 would give 1, the right point.
        tower.NextFirePoint = 7;

        Assert.Equal(left.Transform.Position, tower.GetNextFirePos());
        Assert.Equal(right.Transform.Position, tower.GetNextFirePos());
        Assert.Equal(left.Transform.Position, tower.GetNextFirePos());
    }

    [Fact]
    public void The_level_row_picks_the_visible_model_and_the_attack_rate()
    {
        using var f = new TowerFixture();
        var models = new GameObject[4];
        var tower = f.Building(BuildingType.CannonTower, Vec3.Zero, setUp: b =>
        {
            for (var i = 0; i < models.Length; i++)
            {
                models[i] = new GameObject($"Model {i}");
                models[i].Transform.SetParent(b.Transform, false);
            }
            b.Models = models;
        });
        // The building has already chosen a model for its first level, so the models must be in
        // place by the end of setUp.
        Assert.True(models[0].ActiveSelf);
        Assert.False(models[1].ActiveSelf);

        tower.SetLevel(7);

        // Level 7 shows the third of the four models and hides the one shown before, so exactly
        // one stays active.
        Assert.Equal([false, false, true, false], Array.ConvertAll(models, m => m.ActiveSelf));
        Assert.Equal(0.8f, tower.AttackSpeed);
        Assert.Equal(7, tower.Level);
    }

    [Fact]
    public void A_level_outside_the_catalogue_is_ignored_but_still_sounds()
    {
        using var f = new TowerFixture(withAudio: true);
        f.Step();
        var tower = f.Building(BuildingType.RandomTargetTower, Vec3.Zero, level: 10);
        var usePop = tower.PopulationUsed;

        // 11 and 0 lie just outside the range on either side; neither may change the level or the
        // population.
        tower.SetLevel(11);
        tower.SetLevel(0);

        Assert.Equal(10, tower.Level);
        Assert.Equal(usePop, tower.PopulationUsed);
        // One sound from creating the building and one from each of the two ignored calls.
        Assert.Equal(3, f.Sounds("levelUpClip"));
    }

    [Fact]
    public void Creating_and_upgrading_play_the_level_up_effect_at_the_building()
    {
        using var f = new TowerFixture();
        // Set before the building is placed, because creation already plays the effect.
        BattleTemplates.Current.LevelUp = TowerFixture.Effect("Sparkle");
        var house = f.Building(BuildingType.House, new Vec3(-1, 1, 4));

        house.LevelUp();

        // No time passes between creation and upgrade, so both effects are still running and the
        // second needs its own object.
        Assert.Equal(2, Active("Sparkle"));
        Assert.Equal(new Vec3(-1, 1, 4), f.Scene.Objects.First(o => o.Name == "Sparkle").Transform.Position);
        f.Seconds(1f);
        Assert.Equal(0, Active("Sparkle"));
    }
}
