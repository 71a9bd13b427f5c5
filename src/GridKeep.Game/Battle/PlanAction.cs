namespace GridKeep.Game.Battle;

/// <summary>What one step of a build plan does; the names are the plan file's "do" values.</summary>
public enum PlanAction
{
    Place,
    Convert,
    Upgrade,
    Sell,
}
