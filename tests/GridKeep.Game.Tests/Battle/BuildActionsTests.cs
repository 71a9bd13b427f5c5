/*
 * Covers the player's four building actions: place, convert, upgrade and sell. Each returns a
 * result holding either the building or a refusal with its key and tip, and a refused action must
 * leave purse and map as they were. The tests begin a battle through BuildRulesFixture, usually
 * set the purse so that just one rule can refuse, then compare resources before and after.
 * Replaced or sold buildings disappear at the end of the frame, so EndFrame comes before checks on
 * whether an object exists.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Battle;

public class BuildActionsTests
{
    [Fact]
    public void A_placed_building_stands_at_the_cell_one_unit_up_and_is_entered_under_it()
    {
        using var field = new BuildRulesFixture();
        field.Begin();

        var result = BuildActions.Place(BuildingType.TowerBase, new Vec2(4, 10));

        Assert.True(result.Ok, result.Describe());
        Assert.Same(result.Building, field.At(4, 10));
        // The cell's second coordinate becomes z, and y is 1. The purse falls from 110 and 55 to
        // 90 and 35, so a base costs 20 of each.
        Assert.Equal(new Vec3(4f, 1f, 10f), result.Building!.Transform.Position);
        Assert.Equal((90, 35), (field.Battle.Money.Value, field.Battle.Wood.Value));
    }

    [Fact]
    public void The_group_limit_is_checked_before_the_cell_and_counts_bases_and_towers_together()
    {
        using var field = new BuildRulesFixture("zh-CN");
        field.Begin();
        // Ample money, wood and population, so that no refusal below can come from a lack of
        // resources.
        field.SetPurse(1000, 1000, 10);
        Assert.True(BuildActions.Place(BuildingType.TowerBase, new Vec2(3, 9)).Ok);
        Assert.True(BuildActions.Place(BuildingType.TowerBase, new Vec2(4, 9)).Ok);
        Assert.True(BuildActions.Place(BuildingType.TowerBase, new Vec2(5, 9)).Ok);
        // Two of the three bases become towers, and the group still counts 3 of 3.
        Assert.True(BuildActions.Convert(new Vec2(4, 9), BuildingType.CannonTower).Ok);
        Assert.True(BuildActions.Convert(new Vec2(5, 9), BuildingType.RandomTargetTower).Ok);
        var purse = (field.Battle.Money.Value, field.Battle.Wood.Value);

        var onFree = BuildActions.Place(BuildingType.TowerBase, new Vec2(3, 10));
        // The cell is taken as well, yet the answer is the limit, which shows that the limit is
        // checked first.
        var onTaken = BuildActions.Place(BuildingType.TowerBase, new Vec2(3, 9));

        Assert.Equal((BuildRefusal.LimitReached, "塔基达到最大数量：3"), (onFree.Refusal, onFree.Tip));
        Assert.Equal(BuildRefusal.LimitReached, onTaken.Refusal);
        Assert.Equal(purse, (field.Battle.Money.Value, field.Battle.Wood.Value));
        // Other groups are not full: an occupied cell below the limit gets the occupancy tip.
        var occupied = BuildActions.Place(BuildingType.Factory, new Vec2(3, 9));
        Assert.Equal((BuildRefusal.Occupied, "此处已有建筑物"), (occupied.Refusal, occupied.Tip));
        Localization.Instance.Change(LanguageType.English);
        Assert.Equal("Tower base limit reached: 3", BuildActions.Place(BuildingType.TowerBase, new Vec2(3, 10)).Tip);
        Assert.Equal("Something is already built here", BuildActions.Place(BuildingType.Factory, new Vec2(3, 9)).Tip);
    }

    [Theory]
    [InlineData(BuildingType.LumberMill, 79, 0, 2, "money")]
    [InlineData(BuildingType.Factory, 0, 9, 2, "wood")]
    [InlineData(BuildingType.Factory, 0, 10, 0, "population")]
    [InlineData(BuildingType.House, 199, 1000, 2, "money")]
    public void A_short_purse_names_the_first_missing_resource_and_takes_nothing(BuildingType kind, int money, int wood, int maxPop, string key)
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        field.SetPurse(money, wood, maxPop);

        var result = BuildActions.Place(kind, new Vec2(-1, 2));

        Assert.Equal((BuildRefusal.Insufficient, key), (result.Refusal, result.Key));
        // A factory with enough wood but no room for its worker must not lose the wood either.
        Assert.Equal((money, wood, 0), (field.Battle.Money.Value, field.Battle.Wood.Value, field.Battle.Population.Value));
        Assert.Null(field.At(-1, 2));
    }

    [Theory]
    [InlineData(BuildingType.CannonTower, 4, 10, BuildRefusal.NotOffered)]
    [InlineData(BuildingType.Wall, 4, 10, BuildRefusal.NotOffered)]
    [InlineData(BuildingType.TowerBase, 7, 10, BuildRefusal.NotABuildCell)]
    [InlineData(BuildingType.TowerBase, 2, 5, BuildRefusal.NotABuildCell)]
    public void Only_free_cell_kinds_go_on_build_cells(BuildingType kind, int x, int y, BuildRefusal expected)
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        Assert.Equal(expected, BuildActions.Place(kind, new Vec2(x, y)).Refusal);
        Assert.Equal(110, field.Battle.Money.Value);
    }

    [Fact]
    public void Nothing_is_built_outside_a_battle()
    {
        using var field = new BuildRulesFixture();
        // Begin has not been called, so the field is still idle; the same kind and cell succeed
        // once a battle runs.
        Assert.Equal(BuildRefusal.NotPlaying, BuildActions.Place(BuildingType.TowerBase, new Vec2(4, 10)).Refusal);
        Assert.Empty(BattleState.Current.Buildings);
    }

    [Fact]
    public void Converting_a_base_takes_only_the_towers_first_level_costs_and_replaces_the_base()
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        var cell = new Vec2(4, 10);
        var towerBase = BuildActions.Place(BuildingType.TowerBase, cell).Building!;
        // Set after the base is paid for, so the figures below hold the price of the conversion
        // alone.
        field.SetPurse(500, 500, 3);

        var result = BuildActions.Convert(cell, BuildingType.MissileTower);
        field.EndFrame();

        Assert.True(result.Ok, result.Describe());
        Assert.Equal(BuildingType.MissileTower, field.At(4, 10)!.BuildingType);
        Assert.False(GameObject.Exists(towerBase.GameObject));
        // The tower takes 100 wood and one population. Money stays at 500, so the replaced base is
        // not refunded.
        Assert.Equal((500, 400, 1), (field.Battle.Money.Value, field.Battle.Wood.Value, field.Battle.Population.Value));
    }

    [Theory]
    [InlineData(false, BuildingType.MultiTargetTower, BuildRefusal.NothingThere)]
    [InlineData(true, BuildingType.TowerBase, BuildRefusal.NotOffered)]
    [InlineData(true, BuildingType.House, BuildRefusal.NotOffered)]
    public void A_base_turns_only_into_a_tower(bool withBase, BuildingType into, BuildRefusal expected)
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        if (withBase) BuildActions.Place(BuildingType.TowerBase, new Vec2(4, 10));
        Assert.Equal(expected, BuildActions.Convert(new Vec2(4, 10), into).Refusal);
    }

    [Fact]
    public void Only_a_tower_base_converts()
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        BuildActions.Place(BuildingType.Factory, new Vec2(-2, 2));
        // Read after placing the factory, whose own price would otherwise look like a charge for
        // the refused conversions.
        var wood = field.Battle.Wood.Value;

        Assert.Equal(BuildRefusal.NotATowerBase, BuildActions.Convert(new Vec2(-2, 2), BuildingType.MultiTargetTower).Refusal);
        // This cell is part of the wall, which counts as a building that does not convert, not as
        // an empty cell.
        Assert.Equal(BuildRefusal.NotATowerBase, BuildActions.Convert(new Vec2(2, 5), BuildingType.MultiTargetTower).Refusal);
        Assert.Equal(wood, field.Battle.Wood.Value);
    }

    [Fact]
    public void An_upgrade_pays_the_next_level_and_stops_at_the_last_with_the_tip_in_the_language()
    {
        using var field = new BuildRulesFixture("zh-CN");
        field.Begin();
        field.SetPurse(100_000, 100_000, 20);
        var cell = new Vec2(-1, 3);
        var mill = BuildActions.Place(BuildingType.LumberMill, cell).Building!;

        Assert.True(BuildActions.Upgrade(cell).Ok);
        // Placing costs 80 and the upgrade 160, the price of level 2.
        Assert.Equal((2, 100_000 - 80 - 160), (mill.Level, field.Battle.Money.Value));
        // Level 15 is the last. Setting it directly skips the payments, so the money checked at
        // the end is still that of the single upgrade.
        mill.Level = 15;
        var atTop = BuildActions.Upgrade(cell);
        Assert.Equal((BuildRefusal.MaxLevel, "已到达最大等级"), (atTop.Refusal, atTop.Tip));
        Localization.Instance.Change(LanguageType.English);
        Assert.Equal("Max level reached", BuildActions.Upgrade(cell).Tip);
        Assert.Equal(100_000 - 80 - 160, field.Battle.Money.Value);
    }

    [Fact]
    public void An_upgrade_it_cannot_pay_changes_nothing()
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        var cell = new Vec2(-1, 3);
        var mill = BuildActions.Place(BuildingType.LumberMill, cell).Building!;

        var result = BuildActions.Upgrade(cell);

        Assert.Equal((BuildRefusal.Insufficient, "money"), (result.Refusal, result.Key));
        // The mill took 80 of the 110 money; the remaining 30 cannot cover the 160 for level 2.
        Assert.Equal((1, 30), (mill.Level, field.Battle.Money.Value));
    }

    [Theory]
    [InlineData(BuildingType.LumberMill, 1, 40, 0)]
    [InlineData(BuildingType.Factory, 3, 0, 37)]
    [InlineData(BuildingType.TowerBase, 1, 10, 10)]
    public void Selling_gives_half_the_current_levels_money_and_wood_rounded_down(BuildingType kind, int level, int money, int wood)
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        var cell = new Vec2(-3, 1);
        var building = BuildActions.Place(kind, cell).Building!;
        building.Level = level;
        Assert.Equal((money, wood), BuildActions.SellValue(building));
        // The fourth value is the population in use. Selling must give back the building's own 2,
        // leaving 3 - 2 = 1.
        field.SetPurse(0, 0, 5, 3);
        building.PopulationUsed = 2;

        var result = BuildActions.Sell(cell);
        field.EndFrame();

        Assert.True(result.Ok, result.Describe());
        Assert.Null(field.At(-3, 1));
        Assert.False(GameObject.Exists(building.GameObject));
        Assert.Equal((money, wood, 1), (field.Battle.Money.Value, field.Battle.Wood.Value, field.Battle.Population.Value));
        // The cell is free at once, so a second sale finds nothing and pays nothing.
        Assert.Equal(BuildRefusal.NothingThere, BuildActions.Sell(cell).Refusal);
    }

    [Fact]
    public void A_house_grants_its_levels_population_and_takes_it_back_when_sold()
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        field.SetPurse(10_000, 0, 2);
        var cell = new Vec2(0, 4);
        BuildActions.Place(BuildingType.House, cell);
        // The limit of 2 set above grows by the 3 of a level 1 house.
        Assert.Equal(5, field.Battle.PopulationLimit.Value);
        BuildActions.Upgrade(cell);
        BuildActions.Upgrade(cell);
        // A level replaces the grant of the one before: 2 + 9 = 11 at level 3. The three levels
        // cost 200, 1600 and 6000, which leaves 2200.
        Assert.Equal((11, 10_000 - 200 - 1600 - 6000), (field.Battle.PopulationLimit.Value, field.Battle.Money.Value));

        Assert.True(BuildActions.Sell(cell).Ok);

        // The refund is half of the last level's 6000, not half of the 7800 paid in all, and the
        // whole grant of 9 is taken back.
        Assert.Equal((2, 10_000 - 200 - 1600 - 6000 + 3000), (field.Battle.PopulationLimit.Value, field.Battle.Money.Value));
    }

    [Fact]
    public void The_wall_is_never_sold()
    {
        using var field = new BuildRulesFixture();
        var wall = field.Begin();

        // One of the wall's four cells, z 4 to 7.
        var result = BuildActions.Sell(new Vec2(2, 6));
        // Lets a destruction that was only marked take effect, so the check below would notice it.
        field.EndFrame();

        Assert.Equal(BuildRefusal.WallNotForSale, result.Refusal);
        Assert.True(GameObject.Exists(wall.GameObject));
        Assert.Equal(4, BattleState.Current.Buildings.Count);
        Assert.Equal(110, field.Battle.Money.Value);
    }
}
