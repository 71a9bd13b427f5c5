/*
 * Checks the wall as a building: the extent taken from its box, the sides from which it can be
 * attacked, its life with research bonus and upgrades, losing the battle, slow repair and the life
 * bar. The Wall helper assembles one by hand instead of using the installed template. Tests that
 * depend on the battle also enter the wall in BattleState's Buildings by cell, and change the
 * status in BattleField.
 */
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class WallTests
{
    /// <summary>
    /// The box has to be in place before Prepare, because the body range and the extent come from
    /// it. Anything Prepare reads, such as the research bonus or the life bar template, must be set
    /// before this call.
    /// </summary>
    private static Building Wall(TowerFixture f, int level = 1)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = new Vec3(2, 1, 5.5f);
        go.AddComponent<BoxCollider>().Size = new Vec3(1, 2, 4);
        var wall = go.AddComponent<Building>();
        wall.BuildingType = BuildingType.Wall;
        wall.Level = level;
        wall.Prepare();
        return wall;
    }

    [Fact]
    public void The_collision_box_gives_the_body_range_and_the_extent()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);

        // The half sizes along x and z are 0.5 and 2, so the range is the half diagonal, about
        // 2.06; the box's height of 2 plays no part.
        Assert.Equal(MathF.Sqrt(0.25f + 4f), wall.BodyRange, 5);
        Assert.Equal((1.5f, 2.5f, 3.5f, 7.5f), (wall.MinX, wall.MaxX, wall.MinZ, wall.MaxZ));
    }

    /// <summary>
    /// The faces are at x = 1.5 and 2.5. From x = 1.0 the gap is 0.5, so a reach of 0.5 just counts
    /// and 0.49 does not; a point on a face or inside is refused whatever the reach. The span along
    /// z is not exactly MinZ to MaxZ: 3.45 is accepted below 3.5, while 7.45 is refused below 7.5.
    /// </summary>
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

        Assert.Equal(expected, wall.IsInAttackRange(new Vec3(x, 0.2f, z), reach));
    }

    /// <summary>
    /// The bonus is a percentage on the life of the level: 600, 1040 and 1540 become 900, 1560 and
    /// 2310 at 50 percent, and six times the base at 500 percent.
    /// </summary>
    [Theory]
    [InlineData(50f, 900f, 1560f, 2310f)]
    [InlineData(500f, 3600f, 6240f, 9240f)]
    public void The_research_life_bonus_holds_at_every_level_and_an_upgrade_restores_full_life(float bonus, float first, float second, float third)
    {
        using var f = new TowerFixture();
        f.Record.WallLifeBonus = bonus;
        var wall = Wall(f);
        Assert.Equal((first, first), (wall.MaxLife, wall.Life));

        // Leaves the first wall at less than full life, so the next check shows that an upgrade
        // refills it and does not just add the difference.
        wall.AcceptDamage(350);
        wall.LevelUp();
        Assert.Equal((second, second), (wall.MaxLife, wall.Life));

        wall.LevelUp();
        Assert.Equal((third, third), (wall.MaxLife, wall.Life));
    }

    [Fact]
    public void Damage_to_exactly_zero_loses_the_battle_once_and_later_damage_is_ignored()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);
        BattleState.Current.Buildings[new Vec2(2, 4)] = wall;

        // Leaves 0.5 of 600, so the battle must go on; the next hit then lands on zero exactly.
        wall.AcceptDamage(599.5f);
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        wall.AcceptDamage(0.5f);

        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        Assert.Equal(0f, wall.Life);
        Assert.Empty(BattleState.Current.Buildings);
        wall.AcceptDamage(10);
        Assert.Equal(0f, wall.Life);
    }

    [Fact]
    public void Damage_outside_a_battle_is_ignored()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);
        BattleField.Current.Status = GameStatus.Idle;

        // More than the wall's 600, so it would have destroyed the wall had the status been
        // Playing.
        wall.AcceptDamage(1000);

        Assert.Equal(600f, wall.Life);
    }

    [Fact]
    public void The_wall_regains_a_thousandth_of_its_hit_points_once_a_second_on_its_four_cells_up_to_its_maximum()
    {
        using var f = new TowerFixture();
        var wall = Wall(f, level: 2);
        // The once-a-second step must reach the wall through these cells yet repair it once: 1030
        // becomes 1031, not 1034.
        for (var z = 4; z <= 7; z++) BattleState.Current.Buildings[new Vec2(2, z)] = wall;
        wall.Life = 1030f;

        // The extra tenth keeps the check clear of the tick itself. The waits add up to 3.1 and
        // then 11.1 seconds; eleven repairs of 1 would give 1041, so the last check shows the cap
        // at 1040.
        f.Seconds(1.1f);
        Assert.Equal(1031f, wall.Life);

        f.Seconds(2f);
        Assert.Equal(1033f, wall.Life);
        f.Seconds(8f);
        Assert.Equal((1040f, 1040f), (wall.MaxLife, wall.Life));
    }

    [Fact]
    public void A_wall_of_six_hundred_hit_points_regains_nothing()
    {
        using var f = new TowerFixture();
        var wall = Wall(f);

        wall.TickEachSecond();

        Assert.Equal(600f, wall.Life);
    }

    [Fact]
    public void The_life_bar_follows_the_life()
    {
        using var f = new TowerFixture();
        // Set before the wall is built, since the wall gets its bar while it is being prepared.
        // LifeBar is added last, when the children it works with already exist.
        BattleTemplates.Current.LifeBar = new Prefab("Bar", () =>
        {
            var bar = new GameObject("Bar");
            foreach (var part in new[] { "bg", "fg" })
            {
                var child = new GameObject(part);
                child.Transform.SetParent(bar.Transform, false);
                child.AddComponent<SpriteRenderer>().Width = 6f;
            }
            var text = new GameObject("text");
            text.Transform.SetParent(bar.Transform, false);
            text.AddComponent<TextMesh>();
            bar.AddComponent<LifeBar>();
            return bar;
        });
        var wall = Wall(f);
        Assert.NotNull(wall.LifeBar);
        Assert.Same(wall.Transform, wall.LifeBar!.Transform.Parent);
        Assert.Equal("600", wall.LifeBar.Text!.Text);

        wall.AcceptDamage(150.5f);

        // 600 less 150.5 is 449.5, so the bar shrinks from 6 to 4.495, while the text drops the
        // fraction and shows 449.
        Assert.Equal(6f * 449.5f / 600f, wall.LifeBar.Foreground!.Width, 4);
        Assert.Equal("449", wall.LifeBar.Text.Text);
    }
}
