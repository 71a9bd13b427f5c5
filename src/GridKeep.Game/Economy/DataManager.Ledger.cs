using GridKeep.Engine.Diagnostics;

namespace GridKeep.Game.Economy;

/// <summary>The ledger: earning and spending battle resources and diamonds.</summary>
public sealed partial class DataManager
{
    public bool AddMoney(int data)
    {
        if (data <= 0) return false;
        BattleRecord.Money.Value = SaturatedAdd(BattleRecord.Money.Value, data);
        return true;
    }

    public bool AddWood(int data)
    {
        if (data <= 0) return false;
        BattleRecord.Wood.Value = SaturatedAdd(BattleRecord.Wood.Value, data);
        return true;
    }

    /// <summary>Pays a building cost only if money, wood and free population all suffice; otherwise names the first missing one.</summary>
    public bool Cost(int costMoney, int costWood, int costPopulation, out string shortKey)
    {
        var battle = BattleRecord;
        if (costMoney < 0 || battle.Money.Value < costMoney)
        {
            shortKey = "money";
            return false;
        }
        if (costWood < 0 || battle.Wood.Value < costWood)
        {
            shortKey = "wood";
            return false;
        }
        if (costPopulation < 0 || battle.PopulationLimit.Value - battle.Population.Value < costPopulation)
        {
            shortKey = "population";
            return false;
        }
        if (costMoney > 0) battle.Money.Value -= costMoney;
        if (costWood > 0) battle.Wood.Value -= costWood;
        if (costPopulation > 0) battle.Population.Value += costPopulation;
        shortKey = string.Empty;
        return true;
    }

    /// <summary>Gives back <paramref name="people"/> of the population in use; never below none in use.</summary>
    public bool ReleasePopulation(int people)
    {
        if (people <= 0) return false;
        var population = BattleRecord.Population;
        if (population.Value < people)
        {
            Log.Error($"Released {people} population with only {population.Value} in use; none is in use now.");
            population.Value = 0;
            return true;
        }
        population.Value -= people;
        return true;
    }

    /// <summary>Pays diamonds into the record; the diamond achievement counts the diamonds gained.</summary>
    public void AddDiamond(int amount)
    {
        PayDiamonds(amount);
        AchievementCounters.AddProgress(AchievementType.GetDiamond, Math.Max(0, amount));
        SaveData();
    }

    /// <summary>
    /// Pays diamonds into the record without counting them towards the diamond achievement: a gift task's bonus,
    /// which is a reward for progress already counted. The caller saves.
    /// </summary>
    public void AddGiftDiamonds(int amount) => PayDiamonds(amount);

    /// <summary>Takes <paramref name="amount"/> diamonds if the record has them; false, changing nothing, if not.</summary>
    public bool CostDiamond(int amount)
    {
        if (PlayerRecord.Diamonds < amount) return false;
        PlayerRecord.Diamonds -= amount;
        _diamonds.Value = PlayerRecord.Diamonds;
        SaveData();
        return true;
    }

    private void PayDiamonds(int amount)
    {
        PlayerRecord.Diamonds = SaturatedAdd(PlayerRecord.Diamonds, amount);
        _diamonds.Value = PlayerRecord.Diamonds;
    }

    /// <summary>Balances stop at the 32-bit limits instead of wrapping round to a negative amount.</summary>
    internal static int SaturatedAdd(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
