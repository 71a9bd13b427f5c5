using GridKeep.Game.Core;

namespace GridKeep.Game.Battle;

/// <summary>The reference opening: what a new player with no research builds, where and when.</summary>
public static class ReferencePlan
{
    public static BuildPlan plan { get; } = new(
    [
        PlanStep.Place(0f, BuildingType.Woode, -1, 3),
        PlanStep.Place(0f, BuildingType.T0bas, 3, 2),
        PlanStep.Convert(16f, 3, 2, BuildingType.T3moy),
    ]);
}
