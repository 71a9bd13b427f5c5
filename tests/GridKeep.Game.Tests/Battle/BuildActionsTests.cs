using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Battle;

public class BuildActionsTests
{
    [Fact]
    public void A_placed_building_stands_at_the_cell_one_unit_up_and_is_entered_under_it()
    {
        using var field = new BuildRulesFixture();
        field.begin();

        var result = BuildActions.place(BuildingType.T0bas, new Vec2(4, 10));

        Assert.True(result.ok, result.describe());
        Assert.Same(result.building, field.at(4, 10));
        Assert.Equal(new Vec3(4f, 1f, 10f), result.building!.transform.position);
        Assert.Equal((90, 35), (field.battle.money, field.battle.wood));
    }

    [Fact]
    public void The_group_limit_is_checked_before_the_cell_and_counts_bases_and_towers_together()
    {
        using var field = new BuildRulesFixture();
        field.begin();
        field.setPurse(1000, 1000, 10);
        Assert.True(BuildActions.place(BuildingType.T0bas, new Vec2(3, 9)).ok);
        Assert.True(BuildActions.place(BuildingType.T0bas, new Vec2(4, 9)).ok);
        Assert.True(BuildActions.place(BuildingType.T0bas, new Vec2(5, 9)).ok);
        Assert.True(BuildActions.convert(new Vec2(4, 9), BuildingType.T2pao).ok);
        Assert.True(BuildActions.convert(new Vec2(5, 9), BuildingType.T9gou).ok);
        var purse = (field.battle.money, field.battle.wood);

        var onFree = BuildActions.place(BuildingType.T0bas, new Vec2(3, 10));
        var onTaken = BuildActions.place(BuildingType.T0bas, new Vec2(3, 9));

        Assert.Equal((BuildRefusal.LimitReached, "塔基达到最大数量：3"), (onFree.refusal, onFree.tip));
        Assert.Equal(BuildRefusal.LimitReached, onTaken.refusal);
        Assert.Equal(purse, (field.battle.money, field.battle.wood));
        // Other groups are not full: an occupied cell below the limit gets the occupancy tip.
        var occupied = BuildActions.place(BuildingType.Money, new Vec2(3, 9));
        Assert.Equal((BuildRefusal.Occupied, BuildActions.occupiedTip), (occupied.refusal, occupied.tip));
    }

    [Theory]
    [InlineData(BuildingType.Woode, 79, 0, 2, "money")]
    [InlineData(BuildingType.Money, 0, 9, 2, "wood")]
    [InlineData(BuildingType.Money, 0, 10, 0, "pop")]
    [InlineData(BuildingType.House, 199, 1000, 2, "money")]
    public void A_short_purse_names_the_first_missing_resource_and_takes_nothing(BuildingType kind, int money, int wood, int maxPop, string key)
    {
        using var field = new BuildRulesFixture();
        field.begin();
        field.setPurse(money, wood, maxPop);

        var result = BuildActions.place(kind, new Vec2(-1, 2));

        Assert.Equal((BuildRefusal.Insufficient, key), (result.refusal, result.key));
        Assert.Equal((money, wood, 0), (field.battle.money, field.battle.wood, field.battle.curPop));
        Assert.Null(field.at(-1, 2));
    }

    [Theory]
    [InlineData(BuildingType.T2pao, 4, 10, BuildRefusal.NotOffered)]
    [InlineData(BuildingType.Walls, 4, 10, BuildRefusal.NotOffered)]
    [InlineData(BuildingType.T0bas, 7, 10, BuildRefusal.NotABuildCell)]
    [InlineData(BuildingType.T0bas, 2, 5, BuildRefusal.NotABuildCell)]
    public void Only_free_cell_kinds_go_on_build_cells(BuildingType kind, int x, int y, BuildRefusal expected)
    {
        using var field = new BuildRulesFixture();
        field.begin();
        Assert.Equal(expected, BuildActions.place(kind, new Vec2(x, y)).refusal);
        Assert.Equal(110, field.battle.money);
    }

    [Fact]
    public void Nothing_is_built_outside_a_battle()
    {
        using var field = new BuildRulesFixture();
        Assert.Equal(BuildRefusal.NotPlaying, BuildActions.place(BuildingType.T0bas, new Vec2(4, 10)).refusal);
        Assert.Empty(field.controller.BuildingDict);
    }

    [Fact]
    public void Converting_a_base_takes_only_the_towers_first_level_costs_and_replaces_the_base()
    {
        using var field = new BuildRulesFixture();
        field.begin();
        var cell = new Vec2(4, 10);
        var towerBase = BuildActions.place(BuildingType.T0bas, cell).building!;
        field.setPurse(500, 500, 3);

        var result = BuildActions.convert(cell, BuildingType.T6dao);
        field.endFrame();

        Assert.True(result.ok, result.describe());
        Assert.Equal(BuildingType.T6dao, field.at(4, 10)!.buildingType);
        Assert.False(GameObject.Exists(towerBase.gameObject));
        Assert.Equal((500, 400, 1), (field.battle.money, field.battle.wood, field.battle.curPop));
    }

    [Theory]
    [InlineData(false, BuildingType.T1mul, BuildRefusal.NothingThere)]
    [InlineData(true, BuildingType.T0bas, BuildRefusal.NotOffered)]
    [InlineData(true, BuildingType.House, BuildRefusal.NotOffered)]
    public void A_base_turns_only_into_a_tower(bool withBase, BuildingType into, BuildRefusal expected)
    {
        using var field = new BuildRulesFixture();
        field.begin();
        if (withBase) BuildActions.place(BuildingType.T0bas, new Vec2(4, 10));
        Assert.Equal(expected, BuildActions.convert(new Vec2(4, 10), into).refusal);
    }

    [Fact]
    public void Only_a_tower_base_converts()
    {
        using var field = new BuildRulesFixture();
        field.begin();
        BuildActions.place(BuildingType.Money, new Vec2(-2, 2));
        var wood = field.battle.wood;

        Assert.Equal(BuildRefusal.NotATowerBase, BuildActions.convert(new Vec2(-2, 2), BuildingType.T1mul).refusal);
        Assert.Equal(BuildRefusal.NotATowerBase, BuildActions.convert(new Vec2(2, 5), BuildingType.T1mul).refusal);
        Assert.Equal(wood, field.battle.wood);
    }

    [Fact]
    public void An_upgrade_pays_the_next_level_and_stops_at_the_last_with_the_tip_in_the_language()
    {
        using var field = new BuildRulesFixture("zh-CN");
        field.begin();
        field.setPurse(100_000, 100_000, 20);
        var cell = new Vec2(-1, 3);
        var mill = BuildActions.place(BuildingType.Woode, cell).building!;

        Assert.True(BuildActions.upgrade(cell).ok);
        Assert.Equal((2, 100_000 - 80 - 160), (mill.curLevel, field.battle.money));
        mill.curLevel = 15;
        var atTop = BuildActions.upgrade(cell);
        Assert.Equal((BuildRefusal.MaxLevel, BuildActions.maxLevelTipChinese), (atTop.refusal, atTop.tip));
        MyI18N.Instance.change(LanguageType.English);
        Assert.Equal(BuildActions.maxLevelTipEnglish, BuildActions.upgrade(cell).tip);
        Assert.Equal(100_000 - 80 - 160, field.battle.money);
    }

    [Fact]
    public void An_upgrade_it_cannot_pay_changes_nothing()
    {
        using var field = new BuildRulesFixture();
        field.begin();
        var cell = new Vec2(-1, 3);
        var mill = BuildActions.place(BuildingType.Woode, cell).building!;

        var result = BuildActions.upgrade(cell);

        Assert.Equal((BuildRefusal.Insufficient, "money"), (result.refusal, result.key));
        Assert.Equal((1, 30), (mill.curLevel, field.battle.money));
    }

    [Theory]
    [InlineData(BuildingType.Woode, 1, 40, 0)]
    [InlineData(BuildingType.Money, 3, 0, 37)]
    [InlineData(BuildingType.T0bas, 1, 10, 10)]
    public void Selling_gives_half_the_current_levels_money_and_wood_rounded_down(BuildingType kind, int level, int money, int wood)
    {
        using var field = new BuildRulesFixture();
        field.begin();
        var cell = new Vec2(-3, 1);
        var building = BuildActions.place(kind, cell).building!;
        building.curLevel = level;
        Assert.Equal((money, wood), BuildActions.sellValue(building));
        field.setPurse(0, 0, 5, 3);
        building.usePop = 2;

        var result = BuildActions.sell(cell);
        field.endFrame();

        Assert.True(result.ok, result.describe());
        Assert.Null(field.at(-3, 1));
        Assert.False(GameObject.Exists(building.gameObject));
        Assert.Equal((money, wood, 1), (field.battle.money, field.battle.wood, field.battle.curPop));
        Assert.Equal(BuildRefusal.NothingThere, BuildActions.sell(cell).refusal);
    }

    [Fact]
    public void A_house_grants_its_levels_population_and_takes_it_back_when_sold()
    {
        using var field = new BuildRulesFixture();
        field.begin();
        field.setPurse(10_000, 0, 2);
        var cell = new Vec2(0, 4);
        BuildActions.place(BuildingType.House, cell);
        Assert.Equal(5, field.battle.maxPop);
        BuildActions.upgrade(cell);
        BuildActions.upgrade(cell);
        Assert.Equal((11, 10_000 - 200 - 1600 - 6000), (field.battle.maxPop, field.battle.money));

        Assert.True(BuildActions.sell(cell).ok);

        Assert.Equal((2, 10_000 - 200 - 1600 - 6000 + 3000), (field.battle.maxPop, field.battle.money));
    }

    [Fact]
    public void The_stronghold_is_never_sold()
    {
        using var field = new BuildRulesFixture();
        var wall = field.begin();

        var result = BuildActions.sell(new Vec2(2, 6));
        field.endFrame();

        Assert.Equal(BuildRefusal.Stronghold, result.refusal);
        Assert.True(GameObject.Exists(wall.gameObject));
        Assert.Equal(4, field.controller.BuildingDict.Count);
        Assert.Equal(110, field.battle.money);
    }
}
