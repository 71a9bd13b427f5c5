using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle;

/// <summary>
/// One timed build action: at <paramref name="Seconds"/> seconds of battle time (0 is the battle start, the first agents
/// come at 60) do <paramref name="Action"/> on <paramref name="Cell"/>. <paramref name="Kind"/> is the kind placed or
/// the tower a base turns into; upgrades and sales leave it unused. A step that may <paramref name="Wait"/> and
/// finds money, wood or population short holds the plan and is tried again after each tick until it can be paid, as a
/// player saves up for it. <paramref name="Line"/> is where the step stands in its file (0 for a plan built in code).
/// </summary>
public readonly record struct PlanStep(float Seconds, PlanAction Action, BuildingType Kind, Vec2 Cell, bool Wait = false, int Line = 0)
{
    public static PlanStep Place(float t, BuildingType kind, int x, int y, bool wait = false) => new(t, PlanAction.Place, kind, new Vec2(x, y), wait);

    public static PlanStep Convert(float t, int x, int y, BuildingType tower, bool wait = false) => new(t, PlanAction.Convert, tower, new Vec2(x, y), wait);

    public static PlanStep Upgrade(float t, int x, int y, bool wait = false) => new(t, PlanAction.Upgrade, default, new Vec2(x, y), wait);

    public static PlanStep Sell(float t, int x, int y) => new(t, PlanAction.Sell, default, new Vec2(x, y));

    /// <summary>Carries the step out as a command of <paramref name="battle"/>.</summary>
    public BuildResult Run(BattleWorld battle) => Action switch
    {
        PlanAction.Place => battle.Place(Kind, Cell),
        PlanAction.Convert => battle.Convert(Cell, Kind),
        PlanAction.Upgrade => battle.Upgrade(Cell),
        _ => battle.Sell(Cell),
    };

    /// <summary>The step as a person reads it, e.g. "t=12.5 place T0bas on (4, 12)".</summary>
    public string Describe()
    {
        var where = $"({Cell.X}, {Cell.Y})";
        var what = Action switch
        {
            PlanAction.Place => $"place {Kind.Token()} on {where}",
            PlanAction.Convert => $"convert {where} into {Kind.Token()}",
            PlanAction.Upgrade => $"upgrade {where}",
            _ => $"sell {where}",
        };
        return FormattableString.Invariant($"t={Seconds:0.###} {what}{(Wait ? " (waiting)" : "")}");
    }
}
