namespace GridKeep.Game.Economy;

/// <summary>Stored level of one research kind, from 0.</summary>
public sealed class BzPo
{
    public int type;
    public int level;
}
