using GridKeep.Engine.Core;

namespace GridKeep.Game.Economy;

/// <summary>The resources and limits of the battle in progress; never stored.</summary>
public sealed class BattleRecord
{
    public int Money = 1000;
    public int Wood = 1000;
    public int PopulationLimit = 10;
    public int Population;
    public int Kills;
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
}
