namespace GridKeep.Game.Screens.Meta;

/// <summary>One row of the gift panel: which task (or the all-tasks reward) it offers.</summary>
public sealed class GiftTaskDefinition
{
    public GiftTaskType Kind;

    public GiftTaskDefinition(GiftTaskType giftType) => this.Kind = giftType;
}
