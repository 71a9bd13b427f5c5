namespace GridKeep.Game.Enemies;

/// <summary>One wave row: which agent templates it spawns, how many, how far apart, and their hit-point factor.</summary>
public sealed class WaveRow
{
    public int[] PrefabIndex;
    public int Count;
    public float Interval;
    public float LifeFactor;

    /// <summary>Kept with the row; nothing reads it.</summary>
    public float MoneyFactor;

    public WaveRow(int[] prefabIdx, int count, float interval, float lifeFact, float moneyFact)
    {
        this.PrefabIndex = prefabIdx;
        this.Count = count;
        this.Interval = interval;
        this.LifeFactor = lifeFact;
        this.MoneyFactor = moneyFact;
    }
}
