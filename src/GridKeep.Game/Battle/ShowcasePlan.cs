using GridKeep.Game.Core;

namespace GridKeep.Game.Battle;

/// <summary>
/// What <c>--autoplay</c> builds: the reference opening, with the strip above the short lane turned into a rotating
/// stage so that every tower kind fires during one watched battle at the first difficulty.
/// <para>
/// With no research a battle allows only three tower bases or towers, and the reference opening needs the cannon
/// and the money tower at the queue to hold, so one of each of the nine kinds can never stand at once. Instead the
/// third tower, which the reference opening makes a fighter, is sold every <see cref="StageSeconds"/> once the
/// defence holds and replaced by the next kind of <see cref="StageKinds"/> on a fresh base, from
/// <see cref="FirstStage"/> until the last kind keeps the strip to the end. With the cannon's shells and the money
/// tower's coins on the queue all the while, every kind has fired by then. A sale gives back half the tower's
/// wood, so the changes cost little.
/// </para>
/// The strip is played by a runner of its own (<see cref="Stage"/>), so that the reference opening's saving-up
/// steps (<see cref="Opening"/>: the reference steps less those on the strip) never hold a change back, nor a
/// change the economy. The balanced plan for <c>sim --plan reference</c> stays <see cref="ReferencePlan.Plan"/>.
/// </summary>
public static class ShowcasePlan
{
    /// <summary>The cell whose tower is changed: the reference opening's fighter cell.</summary>
    public static readonly (int x, int y) Strip = ReferencePlan.Fighter;

    /// <summary>
    /// Battle time of the first tower on the strip: by then the second house, which makes room for it, usually
    /// stands; its conversion waits until it does.
    /// </summary>
    public const float FirstStage = 290f;

    /// <summary>How long each kind keeps the strip before the next replaces it.</summary>
    public const float StageSeconds = 25f;

    /// <summary>The kinds the strip holds, in order; the cannon and the money tower stand at the queue throughout.</summary>
    public static readonly BuildingType[] StageKinds =
    [
        BuildingType.MultiTargetTower,
        BuildingType.ChainTower,
        BuildingType.BombTower,
        BuildingType.MissileTower,
        BuildingType.LaserTower,
        BuildingType.LightningTower,
        BuildingType.RandomTargetTower,
    ];

    /// <summary>The reference opening without its steps on the strip.</summary>
    public static BuildPlan Opening { get; } = new(ReferencePlan.Plan.Steps.Where(static step => !IsOnStrip(step)));

    /// <summary>The strip's own plan: a base and the first kind, then every change as a sale, a base and the next kind.</summary>
    public static BuildPlan Stage { get; } = new(StageSteps());

    /// <summary>Starts both plans from now, which counts as battle time 0.</summary>
    public static void Attach()
    {
        PlanRunner.Attach(Opening);
        PlanRunner.Attach(Stage);
    }

    private static bool IsOnStrip(PlanStep step) => step.Cell.X == Strip.x && step.Cell.Y == Strip.y;

    private static IEnumerable<PlanStep> StageSteps()
    {
        for (var i = 0; i < StageKinds.Length; i++)
        {
            var t = FirstStage + i * StageSeconds;
            if (i > 0) yield return PlanStep.Sell(t, Strip.x, Strip.y);
            yield return PlanStep.Place(t, BuildingType.TowerBase, Strip.x, Strip.y, wait: true);
            yield return PlanStep.Convert(t, Strip.x, Strip.y, StageKinds[i], wait: true);
        }
    }
}
