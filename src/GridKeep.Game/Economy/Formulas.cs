namespace GridKeep.Game.Economy;

/// <summary>Reward formulas of the advert layer.</summary>
public static class Formulas
{
    /// <summary>The reward factor; a constant 1.</summary>
    public static BigNum DamagePerSecond() => new(1L);
}
