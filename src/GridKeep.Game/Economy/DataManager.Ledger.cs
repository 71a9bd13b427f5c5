using GridKeep.Engine.Diagnostics;

namespace GridKeep.Game.Economy;

/// <summary>The ledger: earning and spending battle resources and diamonds.</summary>
public sealed partial class DataManager
{
    public bool AddMoney(int data)
    {
        if (data <= 0) return false;
        BattleRecord.Money = SaturatedAdd(BattleRecord.Money, data);
        return true;
    }

    public bool AddWood(int data)
    {
        if (data <= 0) return false;
        BattleRecord.Wood = SaturatedAdd(BattleRecord.Wood, data);
        return true;
    }

    /// <summary>Pays a building cost only if money, wood and free population all suffice; otherwise names the first missing one.</summary>
    public bool Cost(int costMoney, int costWood, int costPopulation, out string shortKey)
    {
        var po = BattleRecord;
        if (costMoney < 0 || po.Money < costMoney)
        {
            shortKey = "money";
            return false;
        }
        if (costWood < 0 || po.Wood < costWood)
        {
            shortKey = "wood";
            return false;
        }
        if (costPopulation < 0 || po.PopulationLimit - po.Population < costPopulation)
        {
            shortKey = "population";
            return false;
        }
        if (costMoney > 0) po.Money -= costMoney;
        if (costWood > 0) po.Wood -= costWood;
        if (costPopulation > 0) po.Population += costPopulation;
        shortKey = string.Empty;
        return true;
    }

    /// <summary>Gives back <paramref name="people"/> of the population in use; never below none in use.</summary>
    public bool ReleasePopulation(int people)
    {
        if (people <= 0) return false;
        var inUse = BattleRecord.Population;
        BattleRecord.Population -= people;
        if (BattleRecord.Population < 0)
        {
            Log.Error($"Released {people} population with only {inUse} in use; none is in use now.");
            BattleRecord.Population = 0;
        }
        return true;
    }

    /// <summary>Pays diamonds into the record; the diamond achievement counts the diamonds gained.</summary>
    public void AddDiamond(int a)
    {
        PlayerRecord.Diamonds = SaturatedAdd(PlayerRecord.Diamonds, a);
        AchievementCounters.AddProgress(AchievementType.GetDiamond, Math.Max(0, a));
        SaveData();
    }

    public bool CostDiamond(int a)
    {
        if (PlayerRecord.Diamonds < a) return false;
        PlayerRecord.Diamonds -= a;
        SaveData();
        return true;
    }

    /// <summary>Balances stop at the 32-bit limits instead of wrapping round to a negative amount.</summary>
    internal static int SaturatedAdd(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
