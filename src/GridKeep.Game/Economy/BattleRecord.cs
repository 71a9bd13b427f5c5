using GridKeep.Engine.Bindables;

namespace GridKeep.Game.Economy;

/// <summary>
/// The resources and limits of the battle in progress; never stored. The game keeps one record and starts it anew
/// from each battle's fresh record (<see cref="StartFrom"/>), so a screen that follows its purse follows every battle.
/// </summary>
public sealed class BattleRecord
{
    public const int StartingMoney = 1000;
    public const int StartingWood = 1000;
    public const int StartingPopulationLimit = 10;

    public Bindable<int> Money { get; } = new(StartingMoney);
    public Bindable<int> Wood { get; } = new(StartingWood);
    public Bindable<int> PopulationLimit { get; } = new(StartingPopulationLimit);

    /// <summary>Population in use by the buildings standing.</summary>
    public Bindable<int> Population { get; } = new();

    public Bindable<int> Kills { get; } = new();

    public int Difficulty;

    /// <summary>Attack bonus in percent: enemies take damage × (1 + AttackBonus / 100).</summary>
    public float AttackBonus;

    /// <summary>Wall life bonus in percent.</summary>
    public float WallLifeBonus;

    public int FactoryLimit;
    public int LumberMillLimit;
    public int HouseLimit;
    public int TowerLimit;

    /// <summary>Real time when the record was made: a battle's record is made as it starts, so this is when it began.</summary>
    public float StartedAt = Time.RealtimeSinceStartup;

    /// <summary>Takes every value of <paramref name="fresh"/>, the record a starting battle made; followers are told of each change.</summary>
    public void StartFrom(BattleRecord fresh)
    {
        Difficulty = fresh.Difficulty;
        AttackBonus = fresh.AttackBonus;
        WallLifeBonus = fresh.WallLifeBonus;
        FactoryLimit = fresh.FactoryLimit;
        LumberMillLimit = fresh.LumberMillLimit;
        HouseLimit = fresh.HouseLimit;
        TowerLimit = fresh.TowerLimit;
        StartedAt = fresh.StartedAt;
        Money.Value = fresh.Money.Value;
        Wood.Value = fresh.Wood.Value;
        PopulationLimit.Value = fresh.PopulationLimit.Value;
        Population.Value = fresh.Population.Value;
        Kills.Value = fresh.Kills.Value;
    }
}
