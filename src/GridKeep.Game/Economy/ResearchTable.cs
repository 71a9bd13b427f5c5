/*
 * Builds the research definitions from literal arrays, where the position in an array is the
 * level. Money at level 0 is worth 10 and costs 50 to raise; its 20 values make level 19, worth
 * 200, the highest. RecordLimits caps stored levels by these lengths, so a shortened value list
 * also lowers levels that players already hold when a record is imported or restored.
 */
namespace GridKeep.Game.Economy;

/// <summary>The nine research kinds with their values and prices, in table order.</summary>
public static class ResearchTable
{
    /// <summary>
    /// Five values mean levels 0 to 4, from 3 buildings up to 7. WithValues keeps the array it is
    /// given, so each use below spreads this one into a new array and no two definitions share
    /// theirs.
    /// </summary>
    private static readonly float[] _buildLimitValues = [3, 4, 5, 6, 7];

    /// <summary>
    /// Lookups go by Kind and take the first match, so a kind belongs here once; the order decides
    /// how EnsureRecords appends missing records. Each call builds new objects.
    /// </summary>
    public static ResearchDefinition[] Create() =>
    [
        new ResearchDefinition("Money", ResearchType.Money)
            .WithValues([10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120, 130, 140, 150, 160, 170, 180, 190, 200])
            .WithCosts([50, 100, 150, 200, 300, 500, 700, 1000, 1400, 1800, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 5500, 6000, 7000]),
        new ResearchDefinition("Woode", ResearchType.Wood)
            .WithValues([5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100])
            .WithCosts([50, 120, 180, 230, 350, 600, 800, 1000, 1400, 1800, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 5500, 6000, 7000]),
        new ResearchDefinition("Popul", ResearchType.Population)
            .WithValues([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20])
            .WithCosts([40, 120, 200, 300, 400, 600, 800, 1000, 1400, 1800, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 5500, 6000, 7000]),
        new ResearchDefinition("Atkaa", ResearchType.Attack)
            .WithValues([10, 20, 30, 40, 50, 60, 80, 100, 120, 150, 200, 250, 300, 350, 400, 500, 600, 800, 1000, 2000])
            .WithCosts([50, 100, 150, 200, 300, 500, 700, 1000, 1400, 1800, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 8000, 10000, 15000]),
        new ResearchDefinition("Lifea", ResearchType.WallLife)
            .WithValues([5, 10, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90, 100, 120, 140, 160, 200, 280, 400, 500])
            .WithCosts([50, 100, 150, 200, 300, 500, 700, 1000, 1400, 1800, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 5500, 6000, 7000]),
        new ResearchDefinition("buildMoneyMax", ResearchType.FactoryLimit).WithValues([.. _buildLimitValues]).WithCosts([150, 600, 1200, 6000, 9000]),
        new ResearchDefinition("buildWoodeMax", ResearchType.LumberMillLimit).WithValues([.. _buildLimitValues]).WithCosts([150, 600, 1200, 6000, 9000]),
        new ResearchDefinition("buildHouseMax", ResearchType.HouseLimit).WithValues([.. _buildLimitValues]).WithCosts([150, 500, 1000, 5000, 8000]),
        new ResearchDefinition("buildTaaaaMax", ResearchType.TowerLimit).WithValues([.. _buildLimitValues]).WithCosts([150, 500, 1000, 5000, 8000]),
    ];
}
