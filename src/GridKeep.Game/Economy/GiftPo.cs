namespace GridKeep.Game.Economy;

/// <summary>Stored progress of one gift task: its stage and whether that stage is completed (1) or open (0).</summary>
public sealed class GiftPo
{
    public int type;
    public int level;
    public int status;
}
