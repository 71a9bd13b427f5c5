using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle;

/// <summary>
/// The reference opening: what a new player with no research finds by reading the build panel and watching the
/// first waves. It wins the first difficulty and loses the second, which the auto player (<c>--plan auto</c>) still
/// wins without research; an empty field loses the first.
/// <para>
/// A battle starts with 110 money, 55 wood and room for 2 people, and allows 3 factories, 3 lumber mills, 3 houses
/// and 3 towers. Money comes from factories (which cost wood) and wood from lumber mills (which cost money), so
/// the first two people go to one of each, in the safe yard left of the wall; a tower base goes down at once on
/// the row under the short lane, beside the wall's face where the agents queue. The factory's first upgrade costs
/// only wood and doubles its pay. The first house (200 money, at about 1:40) makes room for the random-target tower
/// on the base, whose bites gnaw at four agents of the packed queue at once, then a second factory and a money tower
/// beside it,
/// which pays for every hit. Money then goes into the lumber mill and the wall: an upgraded wall is whole again, much stronger
/// and mends itself (about 3:30). A second house makes room for a second lumber mill and the third tower, a
/// multi-target tower on the strip above the short lane that strikes the farthest agents. From there the player keeps
/// upgrading: mills with money, factories and towers with wood, the wall whenever money allows.
/// </para>
/// Every step after the first three waits until it can be paid, as a player saves up for the next thing.
/// </summary>
public static class ReferencePlan
{
    /// <summary>The yard, left of the wall: economy out of the agents' reach.</summary>
    public static readonly (int x, int y) FirstFactory = (-1, 4), SecondFactory = (-1, 5);
    public static readonly (int x, int y) FirstMill = (-1, 3), SecondMill = (-1, 6);
    public static readonly (int x, int y) FirstHouse = (-2, 3), SecondHouse = (-2, 4);

    /// <summary>Beside the queue at the wall's right face: two under the short lane, one on the strip above it.</summary>
    public static readonly (int x, int y) RandomTargetTower = (3, 2), MoneyTower = (4, 2), MultiTargetTower = (3, 9);

    /// <summary>Any of the wall's four cells selects the wall.</summary>
    public static readonly (int x, int y) Wall = (2, 5);

    public static BuildPlan Plan { get; } = new(
    [
        Place(BuildingType.Factory, FirstFactory, wait: false),
        Place(BuildingType.LumberMill, FirstMill, wait: false),
        Place(BuildingType.TowerBase, RandomTargetTower, wait: false),
        Upgrade(FirstFactory),
        Place(BuildingType.House, FirstHouse),
        Convert(RandomTargetTower, BuildingType.RandomTargetTower),
        Place(BuildingType.Factory, SecondFactory),
        Place(BuildingType.TowerBase, MoneyTower),
        Convert(MoneyTower, BuildingType.MoneyTower),
        Upgrade(FirstMill),
        Upgrade(FirstFactory),
        Upgrade(Wall),
        Upgrade(FirstMill),
        Place(BuildingType.House, SecondHouse),
        Place(BuildingType.LumberMill, SecondMill),
        Upgrade(SecondFactory),
        Upgrade(SecondFactory),
        Place(BuildingType.TowerBase, MultiTargetTower),
        Convert(MultiTargetTower, BuildingType.MultiTargetTower),
        Upgrade(FirstMill),
        Upgrade(SecondMill),
        Upgrade(RandomTargetTower),
        Upgrade(FirstFactory),
        Upgrade(Wall),
        Upgrade(MoneyTower),
        Upgrade(MultiTargetTower),
        Upgrade(SecondMill),
        Upgrade(RandomTargetTower),
        Upgrade(Wall),
        Upgrade(MoneyTower),
        Upgrade(MultiTargetTower),
        Upgrade(SecondFactory),
        Upgrade(FirstMill),
        Upgrade(SecondMill),
        Upgrade(RandomTargetTower),
        Upgrade(MoneyTower),
        Upgrade(MultiTargetTower),
        Upgrade(Wall),
    ]);

    private static PlanStep Place(BuildingType kind, (int x, int y) cell, bool wait = true) => PlanStep.Place(0f, kind, cell.x, cell.y, wait);

    private static PlanStep Convert((int x, int y) cell, BuildingType tower) => PlanStep.Convert(0f, cell.x, cell.y, tower, wait: true);

    private static PlanStep Upgrade((int x, int y) cell) => PlanStep.Upgrade(0f, cell.x, cell.y, wait: true);
}
