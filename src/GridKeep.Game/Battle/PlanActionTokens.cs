namespace GridKeep.Game.Battle;

/// <summary>The plan file's "do" word for each action; stored in players' plan files, so it never changes.</summary>
public static class PlanActionTokens
{
    public static string Token(this PlanAction action) => action switch
    {
        PlanAction.Place => "place",
        PlanAction.Convert => "convert",
        PlanAction.Upgrade => "upgrade",
        PlanAction.Sell => "sell",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not a plan action"),
    };
}
