namespace GridKeep.Game.Rules;

/// <summary>
/// One level of one building kind: its model, combat values, what reaching it costs, and the one value of its own
/// the kind has (the wall's <see cref="Life"/>, a producer's <see cref="Income"/>...); the others stay 0.
/// </summary>
public sealed class BuildingLevel
{
    public int Level { get; init; }
    public int ModelIndex { get; init; }

    /// <summary>Attack radius in world units.</summary>
    public float Range { get; init; }

    /// <summary>Damage of one attack, before the attack research's boost.</summary>
    public float Attack { get; init; }

    /// <summary>Attacks per second.</summary>
    public float AttackSpeed { get; init; }

    public int CostMoney { get; init; }
    public int CostWood { get; init; }

    /// <summary>Population taken up, in addition, when the level is reached.</summary>
    public int CostPopulation { get; init; }

    /// <summary>The wall's hit points before the life research's boost; it regains a thousandth of them, truncated, at each tick of a cell it covers.</summary>
    public int Life { get; init; }

    /// <summary>Gold (factory) or wood (lumber mill) paid each second.</summary>
    public int Income { get; init; }

    /// <summary>The house's addition to the population limit.</summary>
    public int Population { get; init; }

    /// <summary>Agents struck by one attack (multi-target, lightning and random-target towers).</summary>
    public int Targets { get; init; }

    /// <summary>Radius in world units of the shot's blast (cannon, bomb); the missile's is only shown, its shot has its own.</summary>
    public float BlastRadius { get; init; }

    /// <summary>The money tower's share of a hit's damage paid as gold, truncated.</summary>
    public float GoldShare { get; init; }

    /// <summary>Agents the chain tower's shot is shown to spread to; the shot takes its count from its template.</summary>
    public int ChainReach { get; init; }
}
