using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle.Auto;

/// <summary>
/// What one level of a tower is worth in damage per second, before the attack bonus: against a packed crowd (the
/// row of forty that queues at the wall) and against a lone target (a boss). Estimates from the level's values and
/// how each kind's shot deals its damage; the auto player compares them, so they need to rank right more than be exact.
/// </summary>
public static class TowerStrength
{
    /// <summary>Agents a blast of radius 1 catches, on the ground where a moving crowd was.</summary>
    private const float CrowdPerSquareUnit = 1f;

    /// <summary>The money tower's damage counts this much more for the coins each hit pays, which build more.</summary>
    private const float CoinsWorth = 1.5f;

    /// <summary>Share of the lightning's bolts that land: they fall half a second after the strike, with a jitter.</summary>
    private const float BoltsLanding = 0.5f;

    /// <summary>Share of the missiles' blasts that land: the missile is slow and blasts where the target was seconds before.</summary>
    private const float MissilesLanding = 0.3f;

    /// <summary>Damage ticks of a beam or a bite: every 0.2 s for 5 s.</summary>
    private const float TicksPerLingeringShot = 25f;

    /// <summary>Agents a beam crosses when it runs along the queue.</summary>
    private const float AgentsOnBeam = 3f;

    /// <summary>Hits of the chain tower's spreading shot.</summary>
    private const float ChainHits = 4f;

    /// <summary>Blasts of one missile and the agents each catches.</summary>
    private const float MissileBlasts = 3f;
    private const float AgentsPerMissileBlast = 4f;

    /// <summary>Share of shots that find a lone moving target: shells and blasts fall where it was.</summary>
    private const float LoneTargetHitShare = 0.6f;

    public readonly record struct Estimate(float Crowd, float Lone);

    public static Estimate Of(BuildingType kind, BuildingLevel row)
    {
        var perShot = row.Attack * row.AttackSpeed;
        float targets = row.Targets;
        var blast = 1f + CrowdPerSquareUnit * row.BlastRadius * row.BlastRadius;
        return kind switch
        {
            BuildingType.MultiTargetTower => new(perShot * targets, perShot),
            BuildingType.LightningTower => new(perShot * targets * BoltsLanding, perShot * BoltsLanding),
            BuildingType.CannonTower or BuildingType.BombTower => new(perShot * blast, perShot * LoneTargetHitShare),
            BuildingType.MoneyTower => new(perShot * CoinsWorth, perShot * CoinsWorth),
            BuildingType.ChainTower => new(perShot * ChainHits, perShot * ChainHits),
            BuildingType.MissileTower => new(perShot * MissileBlasts * AgentsPerMissileBlast * MissilesLanding, perShot * MissileBlasts * MissilesLanding * LoneTargetHitShare),
            BuildingType.LaserTower => new(perShot * TicksPerLingeringShot * AgentsOnBeam, perShot * TicksPerLingeringShot * 0.5f),
            BuildingType.RandomTargetTower => new(perShot * TicksPerLingeringShot * targets, perShot * TicksPerLingeringShot),
            _ => default,
        };
    }

    /// <summary>
    /// The estimate weighed for the wave ahead: <paramref name="loneShare"/> of its life comes in bosses, the rest
    /// in crowds.
    /// </summary>
    public static float Against(BuildingType kind, BuildingLevel row, float loneShare)
    {
        var estimate = Of(kind, row);
        return estimate.Crowd * (1f - loneShare) + estimate.Lone * loneShare;
    }
}
