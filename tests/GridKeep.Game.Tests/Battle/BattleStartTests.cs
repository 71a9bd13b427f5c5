/*
 * Checks what BattleStart.Begin leaves behind: the starting resources and limits, the wall on its
 * cells, the field's status and the chosen difficulty. The starting values come from the player's
 * research and gifts, so a test that needs others edits the save before it begins. Begin may be
 * called again over an earlier battle, and then it must leave no trace of the old record or wall.
 * The difficulty is an index from 0 to 8.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Battle;

public class BattleStartTests
{
    [Fact]
    public void A_fresh_player_starts_from_level_0_research_with_the_wall_on_its_four_cells()
    {
        using var field = new BuildRulesFixture();
        var wall = field.Begin();

        var battle = field.Battle;
        Assert.Equal((110, 55, 2, 0), (battle.Money.Value, battle.Wood.Value, battle.PopulationLimit.Value, battle.Population.Value));
        Assert.Equal((10f, 5f), (battle.AttackBonus, battle.WallLifeBonus));
        Assert.Equal((3, 3, 3, 3), (battle.FactoryLimit, battle.LumberMillLimit, battle.HouseLimit, battle.TowerLimit));
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        Assert.Same(wall, BattleState.Current.Wall);
        // One wall object covers four cells, z 4 to 7, and stands at their middle: (4 + 7) / 2 =
        // 5.5. The map therefore holds four entries for a single building.
        Assert.Equal(new Vec3(2f, 1f, 5.5f), wall.Transform.Position);
        Assert.Equal(4, BattleState.Current.Buildings.Count);
        for (var z = 4; z <= 7; z++) Assert.Same(wall, field.At(2, z));
        Assert.Equal(battle.Population.Value, wall.PopulationUsed);
    }

    [Fact]
    public void Research_levels_and_gift_bonuses_set_the_starting_values_and_the_chosen_difficulty_is_kept()
    {
        using var field = new BuildRulesFixture();
        var save = DataManager.Instance.PlayerRecord;
        // Looking up a research record can give null, so the records are ensured before two of
        // them are changed.
        ResearchRules.EnsureRecords(save, Catalogue.Current.ResearchDefinitions);
        ResearchRules.ResearchRecordOf(save, ResearchType.Money)!.Level = 4;
        ResearchRules.ResearchRecordOf(save, ResearchType.TowerLimit)!.Level = 4;
        save.GiftTowerLimit = 2;
        save.GiftMoney = 5;

        BattleStart.Begin(6, seed: 1);

        // The gift of 5 is added to what research gives: 155 in all, 45 more than a fresh player's
        // 110. The tower limit works likewise: 3 when fresh, 4 more at level 4 and a gift of 2
        // make 9.
        Assert.Equal(50 + 5 + 100, field.Battle.Money.Value);
        Assert.Equal(9, field.Battle.TowerLimit);
        Assert.Equal(6, field.Battle.Difficulty);
    }

    [Fact]
    public void A_second_start_replaces_the_battle_record_and_the_old_wall()
    {
        using var field = new BuildRulesFixture();
        var first = field.Begin();
        field.Battle.Kills.Value = 40;
        field.Battle.Population.Value = 2;
        // With the map emptied, the old wall can no longer be found through its cells, yet the
        // next start must still remove it.
        BattleState.Current.Buildings.Clear();

        var second = field.Begin();

        Assert.NotSame(first, second);
        Assert.False(GameObject.Exists(first.GameObject));
        Assert.Equal((0, 0, 110), (field.Battle.Kills.Value, field.Battle.Population.Value, field.Battle.Money.Value));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void A_difficulty_outside_the_nine_is_a_programming_fault(int index)
    {
        using var field = new BuildRulesFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => BattleStart.Begin(index, seed: 1));
        // The index is refused before the battle is set going, so the field is still idle after
        // the exception.
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
    }
}
