namespace GridKeep.Game.Screens.Meta;

/// <summary>One row of the gift panel: which task (or the all-tasks reward) it offers.</summary>
public sealed class GiftDef
{
    public GiftType giftType;

    public GiftDef(GiftType giftType) => this.giftType = giftType;
}
