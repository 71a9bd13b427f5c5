/*
 * Exercises how DataManager spends and adds the battle's money, wood and population and the
 * player's diamonds. The battle amounts are checked in memory; the diamond tests also read the
 * store, because those changes are saved. Saves are spaced in time, so the constructor runs the
 * game past its opening saves before a test begins.
 */
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class LedgerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly DataManager _data;

    public LedgerTests()
    {
        // Past the first-frame save and its second, so the next save request writes at once.
        _game.StartController();
        _game.Scene.RunFrame(1.5f);
        _game.Scene.RunFrame(1.5f);
        _data = DataManager.Instance;
    }

    public void Dispose() => _game.Dispose();

    // money, wood, PopulationLimit, Population, cost money, cost wood, cost pop, result, shortKey
    [Theory]
    [InlineData(100, 0, 10, 10, 100, 0, 1, false, "population")]
    [InlineData(0, 49, 10, 0, 0, 50, 0, false, "wood")]
    [InlineData(0, 50, 10, 0, 0, 50, 0, true, "")]
    [InlineData(100, 100, 10, 0, 200, 300, 0, false, "money")]
    [InlineData(100, 100, 10, 0, -1, 0, 0, false, "money")]
    [InlineData(100, 100, 10, 0, 0, -1, 0, false, "wood")]
    [InlineData(100, 100, 10, 0, 0, 0, -1, false, "population")]
    [InlineData(100, 100, 10, 8, 100, 100, 2, true, "")]
    public void Cost_pays_only_when_all_three_suffice_and_names_the_first_that_does_not(
        int money, int wood, int maxPop, int curPop, int costMoney, int costWood, int costPopulation, bool expected, string expectedShortKey)
    {
        var po = _data.BattleRecord;
        (po.Money, po.Wood, po.PopulationLimit, po.Population) = (money, wood, maxPop, curPop);
        // Several amounts can be short at once: 200 money and 300 wood against 100 of each names
        // money, so money is checked before wood. A negative cost is refused, not paid out as
        // income. Reaching the limit exactly is allowed, as 8 + 2 = 10 shows.
        Assert.Equal(expected, _data.Cost(costMoney, costWood, costPopulation, out var shortKey));
        Assert.Equal(expectedShortKey, shortKey);
        // A refused cost must leave all three amounts as they were, even those that would have
        // sufficed. Population is added where the others are subtracted, since it counts what is
        // in use.
        var paid = expected ? (costMoney, costWood, costPopulation) : (0, 0, 0);
        Assert.Equal((money - paid.Item1, wood - paid.Item2, curPop + paid.Item3), (po.Money, po.Wood, po.Population));
    }

    [Fact]
    public void Adding_nothing_or_less_is_refused()
    {
        var po = _data.BattleRecord;
        Assert.False(_data.AddMoney(0));
        Assert.False(_data.AddWood(-5));
        Assert.False(_data.ReleasePopulation(0));
        // These are a new battle record's own balances, so the refused calls changed nothing.
        Assert.Equal((1000, 1000, 0), (po.Money, po.Wood, po.Population));
        Assert.True(_data.AddMoney(7));
        Assert.True(_data.AddWood(3));
        Assert.Equal((1007, 1003), (po.Money, po.Wood));
    }

    [Fact]
    public void Income_stops_at_the_largest_balance_instead_of_turning_negative()
    {
        _data.BattleRecord.Money = int.MaxValue - 1;
        // Only 1 of the 10 fits below int.MaxValue. The call still reports success, and a plain
        // sum would have wrapped to a negative balance.
        Assert.True(_data.AddMoney(10));
        Assert.Equal(int.MaxValue, _data.BattleRecord.Money);
    }

    [Fact]
    public void Releasing_more_population_than_in_use_stops_at_zero()
    {
        _data.BattleRecord.Population = 2;
        Assert.True(_data.ReleasePopulation(3));
        Assert.Equal(0, _data.BattleRecord.Population);
    }

    [Fact]
    public void AddDiamond_counts_the_diamonds_gained_toward_the_diamond_achievement_and_saves()
    {
        _data.AddDiamond(50);
        // Adding zero must neither raise the progress nor create a second achievement record,
        // which Single would catch.
        _data.AddDiamond(0);
        Assert.Equal(50, _data.PlayerRecord.Diamonds);
        var achievement = Assert.Single(_data.PlayerRecord.Achievements);
        Assert.Equal(((int)AchievementType.GetDiamond, 50, 0), (achievement.Kind, achievement.Progress, achievement.ClaimedCount));
        Assert.Same(achievement, AchievementCounters.RecordOf(AchievementType.GetDiamond));
        // A kind that was not counted yet has no record.
        Assert.Null(AchievementCounters.RecordOf(AchievementType.SignTimes));
        Assert.Equal(50, _game.StoredRecord().Diamonds);
    }

    [Fact]
    public void CostDiamond_refuses_more_than_the_balance_without_saving()
    {
        _data.PlayerRecord.Diamonds = 9;
        _data.SaveDataImmediately();
        // Lets the save interval pass. Otherwise a wrongly requested save would only be postponed,
        // and the unchanged text below would prove nothing.
        _game.Scene.RunFrame(1.5f);
        var before = _game.Store.GetString(DataManager.RecordKey);
        Assert.False(_data.CostDiamond(10));
        Assert.Equal(9, _data.PlayerRecord.Diamonds);
        Assert.Equal(before, _game.Store.GetString(DataManager.RecordKey));
        // Spending the whole balance is allowed, and the new balance is in the store at once.
        Assert.True(_data.CostDiamond(9));
        Assert.Equal(0, _game.StoredRecord().Diamonds);
    }
}
