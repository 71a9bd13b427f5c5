using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class BuildingWorkTests
{
    private static int Active(string name)
    {
        var n = 0;
        foreach (var go in Scene.current.objects)
        {
            if (go.name == name && go.activeInHierarchy) n++;
        }
        return n;
    }

    private static int Made(string name)
    {
        var n = 0;
        foreach (var go in Scene.current.objects)
        {
            if (go.name == name) n++;
        }
        return n;
    }

    [Fact]
    public void A_tower_at_half_an_attack_a_second_first_works_after_two_seconds_and_then_every_two()
    {
        using var f = new TowerFixture(ground: false);
        f.Agent(new Vec3(3, 0, 0));
        var shell = TowerFixture.Template<Pen>("Shell", p => p.maxLeftTime = 0.1f);
        f.Building(BuildingType.T2pao, Vec3.zero, setUp: b => b.penPrefab = shell);
        var created = Time.time;

        var first = f.TimeWhen(() => Made("Shell") == 1, 3f) - created;
        f.TimeWhen(() => Active("Shell") == 0, 1f);
        var second = f.TimeWhen(() => Active("Shell") == 1, 3f) - created;

        Assert.InRange(first, 2f - TowerFixture.frame, 2f + 1.5f * TowerFixture.frame);
        Assert.InRange(second - first, 2f - 1.5f * TowerFixture.frame, 2f + 1.5f * TowerFixture.frame);
    }

    [Fact]
    public void The_multi_target_tower_shoots_the_farthest_first_strikes_a_moment_later_and_turns_to_its_targets()
    {
        using var f = new TowerFixture(withAudio: true);
        var near = f.Agent(new Vec3(0, 0, 3));
        var far = f.Agent(new Vec3(5, 0, 0));
        var tower = f.Building(BuildingType.T1mul, Vec3.zero, level: 3, setUp: b => b.shootPrefab = TowerFixture.Effect("Muzzle"));

        var shot = f.TimeWhen(() => Made("Muzzle") == 2, 2f);
        Assert.False(float.IsNaN(shot));
        Assert.Equal(0f, TowerFixture.Damage(near));
        Assert.Equal(2, f.Sounds("ta1"));
        var muzzles = new List<GameObject>();
        foreach (var go in f.scene.objects)
        {
            if (go.name == "Muzzle") muzzles.Add(go);
        }
        Assert.True(muzzles[0].transform.forward.x > 0.9f, "the first shot goes to the farthest agent");
        Assert.True(muzzles[1].transform.forward.z > 0.9f);

        f.Seconds(0.15f);
        Assert.Equal(0f, TowerFixture.Damage(far));
        f.Seconds(0.1f);
        Assert.Equal(45f, TowerFixture.Damage(far));
        Assert.Equal(45f, TowerFixture.Damage(near));

        f.Seconds(0.2f);
        var facing = tower.transform.forward;
        var mean = new Vec3(2.5f, 0, 1.5f).normalized;
        Assert.True(Vec3.Dot(facing, mean) > 0.99f, $"faces {facing}");
    }

    [Fact]
    public void The_multi_target_tower_with_nobody_in_range_neither_fires_nor_turns()
    {
        using var f = new TowerFixture(withAudio: true);
        f.Agent(new Vec3(0, 0, 20));
        var tower = f.Building(BuildingType.T1mul, Vec3.zero, setUp: b => b.shootPrefab = TowerFixture.Effect("Muzzle"));
        var before = tower.transform.rotation;

        f.Seconds(3f);

        Assert.Equal(0, Made("Muzzle"));
        Assert.Equal(0, f.Sounds("ta1"));
        Assert.Equal(before, tower.transform.rotation);
    }

    [Fact]
    public void The_lightning_tower_sounds_at_every_work_step_even_with_nobody_in_range()
    {
        using var f = new TowerFixture(withAudio: true);
        f.Building(BuildingType.T8jij, Vec3.zero, setUp: b => b.Pen8Prefab = TowerFixture.Template<PenEight>("Bolt"));

        f.Seconds(1f / 0.6f + 0.05f);
        Assert.Equal(1, f.Sounds("ta8"));
        f.Seconds(1f / 0.6f);
        Assert.Equal(2, f.Sounds("ta8"));
        Assert.Equal(0, Made("Bolt"));
    }

    [Theory]
    [InlineData(5, "Rocket1")]
    [InlineData(6, "Rocket2")]
    public void The_rocket_tower_changes_rocket_at_level_six(int level, string expected)
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(4, 0, 0));
        f.Building(BuildingType.T5ziB, Vec3.zero, level, b =>
        {
            b.LinearBoomPenPrefab1 = TowerFixture.Template<LinearBoomPen>("Rocket1");
            b.LinearBoomPenPrefab2 = TowerFixture.Template<LinearBoomPen>("Rocket2");
        });

        f.Seconds(1.2f);

        Assert.Equal(1, Made(expected));
        Assert.Equal(0, Made(expected == "Rocket1" ? "Rocket2" : "Rocket1"));
    }

    [Fact]
    public void Each_kind_fires_its_own_projectile_at_an_agent_in_range()
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(2, 0, 0));
        f.Building(BuildingType.T3moy, Vec3.zero, setUp: b => b.penPrefab = TowerFixture.Template<Pen>("Coin shot"));
        f.Building(BuildingType.T4eMo, Vec3.zero, setUp: b => b.SpreadPenPrefab = TowerFixture.Template<SpreadPen>("Demon"));
        f.Building(BuildingType.T6dao, Vec3.zero, setUp: b => b.DaoBoomPenPrefab = TowerFixture.Template<DaoBoomPen>("Missile"));
        f.Building(BuildingType.T7mao, Vec3.zero, setUp: b => b.LaserPenPrefab = TowerFixture.Template<LaserPen>("Beam"));
        f.Building(BuildingType.T9gou, Vec3.zero, setUp: b => b.Pen9Prefab = TowerFixture.Template<PenNine>("Bite"));

        f.Seconds(10.1f);

        foreach (var name in new[] { "Coin shot", "Demon", "Missile", "Beam", "Bite" }) Assert.True(Made(name) >= 1, name);
    }

    [Fact]
    public void A_tower_without_its_shell_template_does_nothing()
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(2, 0, 0));
        var before = f.scene.objects.Count;
        f.Building(BuildingType.T2pao, Vec3.zero);

        f.Seconds(2.5f);

        Assert.Equal(before + 1, f.scene.objects.Count);
        Assert.DoesNotContain(f.game.log.lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Successive_shots_take_the_fire_points_in_turn()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.T2pao, new Vec3(5, 1, 5));
        Assert.Equal(new Vec3(5, 1, 5), tower.getNextFirePos());

        var left = new GameObject("Left");
        left.transform.SetParent(tower.transform, false);
        left.transform.localPosition = new Vec3(-0.2f, 0.5f, 0);
        var right = new GameObject("Right");
        right.transform.SetParent(tower.transform, false);
        right.transform.localPosition = new Vec3(0.2f, 0.5f, 0);
        tower.fireTrans = [left, right];
        tower.firePosIdx = 7;

        Assert.Equal(left.transform.position, tower.getNextFirePos());
        Assert.Equal(right.transform.position, tower.getNextFirePos());
        Assert.Equal(left.transform.position, tower.getNextFirePos());
    }

    [Fact]
    public void The_level_row_picks_the_visible_model_and_the_attack_rate()
    {
        using var f = new TowerFixture();
        var models = new GameObject[4];
        var tower = f.Building(BuildingType.T2pao, Vec3.zero, setUp: b =>
        {
            for (var i = 0; i < models.Length; i++)
            {
                models[i] = new GameObject($"Model {i}");
                models[i].transform.SetParent(b.transform, false);
            }
            b.models = models;
        });
        Assert.True(models[0].activeSelf);
        Assert.False(models[1].activeSelf);

        tower.ChangeLevel(7);

        Assert.Equal([false, false, true, false], Array.ConvertAll(models, m => m.activeSelf));
        Assert.Equal(0.8f, tower.atkSpeed);
        Assert.Equal(7, tower.curLevel);
    }

    [Fact]
    public void A_level_outside_the_catalogue_is_ignored_but_still_sounds()
    {
        using var f = new TowerFixture(withAudio: true);
        f.Step();
        var tower = f.Building(BuildingType.T9gou, Vec3.zero, level: 10);
        var usePop = tower.usePop;

        tower.ChangeLevel(11);
        tower.ChangeLevel(0);

        Assert.Equal(10, tower.curLevel);
        Assert.Equal(usePop, tower.usePop);
        Assert.Equal(3, f.Sounds("levelUpClip"));
    }

    [Fact]
    public void Creating_and_upgrading_play_the_level_up_effect_at_the_building()
    {
        using var f = new TowerFixture();
        f.controller.upLevelEffect = TowerFixture.Effect("Sparkle");
        var house = f.Building(BuildingType.House, new Vec3(-1, 1, 4));

        house.UpLeve();

        Assert.Equal(2, Active("Sparkle"));
        Assert.Equal(new Vec3(-1, 1, 4), f.scene.objects.First(o => o.name == "Sparkle").transform.position);
        f.Seconds(1f);
        Assert.Equal(0, Active("Sparkle"));
    }
}
