namespace GridKeep.Game.Economy;

/// <summary>
/// One gift task (or the all-tasks reward): what one completion pays, <see cref="Payment"/> plus
/// <see cref="PaymentPerStage"/> for every stage before, and the keys of its row text and of the tip after a
/// completion, format texts with the amount for <c>{0}</c>.
/// </summary>
public sealed record GiftTaskDefinition(GiftTaskType Kind, int Payment, int PaymentPerStage, string TextKey, string DoneTextKey)
{
    /// <summary>What one completion pays at <paramref name="stage"/>.</summary>
    public int PaymentAt(int stage) => Payment + PaymentPerStage * stage;
}
