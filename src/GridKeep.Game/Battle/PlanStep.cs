using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.Battle;

/// <summary>
/// One timed build action: at <paramref name="t"/> seconds of battle time (0 is the battle start, the first agents
/// come at 60) do <paramref name="action"/> on <paramref name="cell"/>. <paramref name="kind"/> is the kind placed or
/// the tower a base turns into; upgrades and sales leave it unused. A step that may <paramref name="wait"/> and
/// finds money, wood or population short holds the plan and is tried again each frame until it can be paid, as a
/// player saves up for it. <paramref name="line"/> is where the step stands in its file (0 for a plan built in code).
/// </summary>
public readonly record struct PlanStep(float t, PlanAction action, BuildingType kind, Vec2 cell, bool wait = false, int line = 0)
{
    public static PlanStep Place(float t, BuildingType kind, int x, int y, bool wait = false) => new(t, PlanAction.place, kind, new Vec2(x, y), wait);

    public static PlanStep Convert(float t, int x, int y, BuildingType tower, bool wait = false) => new(t, PlanAction.convert, tower, new Vec2(x, y), wait);

    public static PlanStep Upgrade(float t, int x, int y, bool wait = false) => new(t, PlanAction.upgrade, default, new Vec2(x, y), wait);

    public static PlanStep Sell(float t, int x, int y) => new(t, PlanAction.sell, default, new Vec2(x, y));

    /// <summary>Carries the step out through the build rules.</summary>
    public BuildResult run() => action switch
    {
        PlanAction.place => BuildActions.place(kind, cell),
        PlanAction.convert => BuildActions.convert(cell, kind),
        PlanAction.upgrade => BuildActions.upgrade(cell),
        _ => BuildActions.sell(cell),
    };

    /// <summary>The step as a person reads it, e.g. "t=12.5 place T0bas on (4, 12)".</summary>
    public string describe()
    {
        var where = $"({cell.x}, {cell.y})";
        var what = action switch
        {
            PlanAction.place => $"place {kind.Token()} on {where}",
            PlanAction.convert => $"convert {where} into {kind.Token()}",
            PlanAction.upgrade => $"upgrade {where}",
            _ => $"sell {where}",
        };
        return FormattableString.Invariant($"t={t:0.###} {what}{(wait ? " (waiting)" : "")}");
    }
}
