namespace GridKeep.Game.Core;

/// <summary>
/// One level of one building kind: its model, combat values, what reaching it costs, and the one value of its own
/// the kind has (the wall's <see cref="Life"/>, a producer's <see cref="Income"/>...); the others stay 0.
/// </summary>
public sealed class BuildingLevel
{
    public int Level;
    public int ModelIndex;
    public float Range;
    public float Attack;
    public float AttackSpeed;
    public int CostMoney;
    public int CostWood;
    public int CostPopulation;

    /// <summary>The wall's hit points before the life research's boost; it regains a thousandth of them, truncated, at each tick of a cell it covers.</summary>
    public int Life;

    /// <summary>Gold (factory) or wood (lumber mill) paid each second.</summary>
    public int Income;

    /// <summary>The house's addition to the population limit.</summary>
    public int Population;

    /// <summary>Agents struck by one attack (multi-target, lightning and random-target towers).</summary>
    public int Targets;

    /// <summary>Radius in world units of the shot's blast (cannon, bomb); the missile's is only shown, its shot has its own.</summary>
    public float BlastRadius;

    /// <summary>The money tower's share of a hit's damage paid as gold, truncated.</summary>
    public float GoldShare;

    /// <summary>Agents the chain tower's shot is shown to spread to; the shot takes its count from its template.</summary>
    public int ChainReach;

    public BuildingLevel(int level, int modelIndex)
    {
        this.Level = level;
        this.ModelIndex = modelIndex;
    }

    /// <summary>Sets the attack radius, the damage of one attack and the attacks per second.</summary>
    public BuildingLevel WithCombat(float range, float attack, float attackSpeed)
    {
        this.Range = range;
        this.Attack = attack;
        this.AttackSpeed = attackSpeed;
        return this;
    }

    /// <summary>Sets what reaching this level costs.</summary>
    public BuildingLevel WithCost(int costMoney, int costWood, int costPopulation)
    {
        this.CostMoney = costMoney;
        this.CostWood = costWood;
        this.CostPopulation = costPopulation;
        return this;
    }
}
