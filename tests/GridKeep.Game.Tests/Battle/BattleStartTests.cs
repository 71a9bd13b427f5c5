using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Battle;

public class BattleStartTests
{
    [Fact]
    public void A_fresh_player_starts_from_level_0_research_with_the_wall_on_its_four_cells()
    {
        using var field = new BuildRulesFixture();
        var wall = field.begin();

        var battle = field.battle;
        Assert.Equal((110, 55, 2, 0), (battle.money, battle.wood, battle.maxPop, battle.curPop));
        Assert.Equal((10f, 5f), (battle.Atkaa, battle.Lifea));
        Assert.Equal((3, 3, 3, 3), (battle.buildMoneyMax, battle.buildWoodeMax, battle.buildHouseMax, battle.buildTaaaaMax));
        Assert.Equal(GameStatus.Playing, field.controller.gameStatus);
        Assert.Same(wall, field.controller.chengqiang);
        Assert.Equal(new Vec3(2f, 1f, 5.5f), wall.transform.position);
        Assert.Equal(4, field.controller.BuildingDict.Count);
        for (var z = 4; z <= 7; z++) Assert.Same(wall, field.at(2, z));
    }

    [Fact]
    public void Research_levels_and_gift_bonuses_set_the_starting_values_and_the_chosen_difficulty_is_kept()
    {
        using var field = new BuildRulesFixture();
        var save = DataManager.instance.saveDataPo;
        ResearchRules.ensureRecords(save, field.controller.bzDefs);
        ResearchRules.getBzPo(save, BzType.Money)!.level = 4;
        ResearchRules.getBzPo(save, BzType.buildTaaaaMax)!.level = 4;
        save.giftadd_buildTaaaaMax = 2;
        save.giftadd_money = 5;

        BattleStart.begin(6);

        Assert.Equal(50 + 5 + 100, field.battle.money);
        Assert.Equal(9, field.battle.buildTaaaaMax);
        Assert.Equal(6, field.battle.bzLevel);
    }

    [Fact]
    public void A_second_start_replaces_the_battle_record_and_the_old_wall()
    {
        using var field = new BuildRulesFixture();
        var first = field.begin();
        field.battle.killCount = 40;
        field.battle.curPop = 2;
        field.controller.BuildingDict.Clear();

        var second = field.begin();

        Assert.NotSame(first, second);
        Assert.False(GameObject.Exists(first.gameObject));
        Assert.Equal((0, 0, 110), (field.battle.killCount, field.battle.curPop, field.battle.money));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void A_difficulty_outside_the_nine_is_a_programming_fault(int index)
    {
        using var field = new BuildRulesFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => BattleStart.begin(index));
        Assert.Equal(GameStatus.Idle, field.controller.gameStatus);
    }
}
