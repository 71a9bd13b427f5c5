namespace GridKeep.Game.Rules;

/// <summary>One wave row: which agent templates it spawns, how many, how far apart, and their hit-point factor.</summary>
public sealed class WaveRow
{
    public WaveRow(IReadOnlyList<int> templates, int count, float interval, float lifeFactor, float moneyFactor)
    {
        PrefabIndex = templates;
        Count = count;
        Interval = interval;
        LifeFactor = lifeFactor;
        MoneyFactor = moneyFactor;
    }

    /// <summary>The agent templates spawned in turn.</summary>
    public IReadOnlyList<int> PrefabIndex { get; }

    public int Count { get; }

    /// <summary>Seconds between two agents of the row.</summary>
    public float Interval { get; }

    /// <summary>Factor on the templates' hit points.</summary>
    public float LifeFactor { get; }

    /// <summary>Kept with the row; nothing reads it.</summary>
    public float MoneyFactor { get; }
}
