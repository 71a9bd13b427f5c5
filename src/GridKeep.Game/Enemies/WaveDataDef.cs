namespace GridKeep.Game.Enemies;

/// <summary>One wave row: which agent templates it spawns, how many, how far apart, and their hit-point factor.</summary>
public sealed class WaveDataDef
{
    public int[] prefabIdx;
    public int count;
    public float interval;
    public float lifeFact;

    /// <summary>Kept with the row; nothing reads it.</summary>
    public float moneyFact;

    public WaveDataDef(int[] prefabIdx, int count, float interval, float lifeFact, float moneyFact)
    {
        this.prefabIdx = prefabIdx;
        this.count = count;
        this.interval = interval;
        this.lifeFact = lifeFact;
        this.moneyFact = moneyFact;
    }
}
