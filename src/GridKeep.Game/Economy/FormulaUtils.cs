namespace GridKeep.Game.Economy;

/// <summary>Reward formulas of the advert layer.</summary>
public static class FormulaUtils
{
    /// <summary>The reward factor; a constant 1.</summary>
    public static BigNum calcDps() => new(1L);
}
