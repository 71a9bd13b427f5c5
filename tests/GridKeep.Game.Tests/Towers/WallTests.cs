using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class WallTests
{
    private static Building Wall(TowerFixture f, int level = 1)
    {
        var go = new GameObject("Wall");
        go.transform.position = new Vec3(2, 1, 5.5f);
        go.AddComponent<BoxCollider>().size = new Vec3(1, 2, 4);
        var wall = go.AddComponent<Building>();
        wall.buildingType = BuildingType.Walls;
        wall.curLevel = level;
        wall.StartPre();
        return wall;
    }

    [Fact]
    public void The_collision_box_gives_the_body_range_and_the_extent()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);

        Assert.Equal(MathF.Sqrt(0.25f + 4f), wall.bodyRange, 5);
        Assert.Equal((1.5f, 2.5f, 3.5f, 7.5f), (wall.minX, wall.maxX, wall.minZ, wall.maxZ));
    }

    [Theory]
    [InlineData(1.0f, 5f, 0.5f, true)]
    [InlineData(1.0f, 5f, 0.49f, false)]
    [InlineData(3.0f, 5f, 0.5f, true)]
    [InlineData(3.2f, 5f, 0.5f, false)]
    [InlineData(2.0f, 5f, 10f, false)]
    [InlineData(1.5f, 5f, 10f, false)]
    [InlineData(1.0f, 7.45f, 2f, false)]
    [InlineData(1.0f, 3.35f, 2f, false)]
    [InlineData(1.0f, 3.45f, 2f, true)]
    public void Only_the_two_sides_along_x_within_the_z_extent_are_in_reach(float x, float z, float reach, bool expected)
    {
        using var f = new TowerFixture();
        var wall = Wall(f);

        Assert.Equal(expected, wall.isInAtkRange(new Vec3(x, 0.2f, z), reach));
    }

    [Fact]
    public void Life_starts_with_the_research_bonus_and_an_upgrade_restores_it_without()
    {
        using var f = new TowerFixture();
        f.record.Lifea = 50;
        var wall = Wall(f);
        Assert.Equal((900f, 900f), (wall.maxLife, wall.life));

        wall.acceptDmg(350);
        wall.ChangeLevel(2);

        Assert.Equal((1040f, 1040f), (wall.maxLife, wall.life));
    }

    [Fact]
    public void Damage_to_exactly_zero_loses_the_battle_once_and_later_damage_is_ignored()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);
        f.controller.BuildingDict[new Vec2(2, 4)] = wall;

        wall.acceptDmg(599.5f);
        Assert.Equal(GameStatus.Playing, f.controller.gameStatus);
        wall.acceptDmg(0.5f);

        Assert.Equal(GameStatus.GameOver, f.controller.gameStatus);
        Assert.Equal(0f, wall.life);
        Assert.Empty(f.controller.BuildingDict);
        wall.acceptDmg(10);
        Assert.Equal(0f, wall.life);
    }

    [Fact]
    public void Damage_outside_a_battle_is_ignored()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);
        f.controller.gameStatus = GameStatus.Idle;

        wall.acceptDmg(1000);

        Assert.Equal(600f, wall.life);
    }

    [Fact]
    public void The_wall_regains_a_thousandth_of_its_hit_points_per_tick_for_each_of_its_four_cells_up_to_its_maximum()
    {
        using var f = new TowerFixture();
        var wall = Wall(f, level: 2);
        for (var z = 4; z <= 7; z++) f.controller.BuildingDict[new Vec2(2, z)] = wall;
        wall.life = 1030f;

        f.Seconds(1.1f);
        Assert.Equal(1034f, wall.life);

        f.Seconds(2f);
        Assert.Equal(1040f, wall.maxLife);
        Assert.Equal(1040f, wall.life);
    }

    [Fact]
    public void A_wall_of_six_hundred_hit_points_regains_nothing()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);

        wall.tickPreSecond();

        Assert.Equal(600f, wall.life);
    }

    [Fact]
    public void The_life_bar_follows_the_life()
    {
        using var f = new TowerFixture();
        f.controller.hudPrefab = new Prefab("Bar", () =>
        {
            var bar = new GameObject("Bar");
            foreach (var part in new[] { "bg", "fg" })
            {
                var child = new GameObject(part);
                child.transform.SetParent(bar.transform, false);
                child.AddComponent<SpriteRenderer>().width = 6f;
            }
            var text = new GameObject("text");
            text.transform.SetParent(bar.transform, false);
            text.AddComponent<TextMesh>();
            bar.AddComponent<HudOre>();
            return bar;
        });
        var wall = Wall(f);
        Assert.NotNull(wall.hudOre);
        Assert.Same(wall.transform, wall.hudOre!.transform.parent);
        Assert.Equal("600", wall.hudOre.text!.text);

        wall.acceptDmg(150.5f);

        Assert.Equal(6f * 449.5f / 600f, wall.hudOre.fg!.width, 4);
        Assert.Equal("449", wall.hudOre.text.text);
    }
}
