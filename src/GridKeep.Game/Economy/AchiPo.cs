namespace GridKeep.Game.Economy;

/// <summary>Stored progress of one achievement kind.</summary>
public sealed class AchiPo
{
    public int achiType;
    public int gainCount;
    public int dataCount;
}
