namespace GridKeep.Game.Economy;

/// <summary>
/// The beginner gift tasks: seven tasks, each paying a permanent bonus to later battles, and the all-tasks reward
/// that pays diamonds once all seven are done and opens the next stage, over three stages (0, 1, 2). The record keeps
/// one <see cref="GiftTaskRecord"/> per row at the row's position, so the rows' order and kinds never change.
/// </summary>
public static class GiftTaskTable
{
    /// <summary>A <see cref="GiftTaskRecord.Status"/>: the task is done for its stage (0 is open).</summary>
    public const int Completed = 1;

    public const int LastStage = 2;

    /// <summary>One row per <see cref="GiftTaskType"/>, at the position of its value.</summary>
    public static readonly IReadOnlyList<GiftTaskDefinition> All =
    [
        new(GiftTaskType.Money, Payment: 80, PaymentPerStage: 0, "gifts.startingGold", "gifts.startingGoldDone"),
        new(GiftTaskType.Wood, Payment: 40, PaymentPerStage: 0, "gifts.startingWood", "gifts.startingWoodDone"),
        new(GiftTaskType.Population, Payment: 1, PaymentPerStage: 0, "gifts.population", "gifts.populationDone"),
        new(GiftTaskType.FactoryLimit, Payment: 1, PaymentPerStage: 0, "gifts.factoryLimit", "gifts.factoryLimitDone"),
        new(GiftTaskType.LumberMillLimit, Payment: 1, PaymentPerStage: 0, "gifts.lumberMillLimit", "gifts.lumberMillLimitDone"),
        new(GiftTaskType.HouseLimit, Payment: 1, PaymentPerStage: 0, "gifts.houseLimit", "gifts.houseLimitDone"),
        new(GiftTaskType.TowerLimit, Payment: 1, PaymentPerStage: 0, "gifts.towerLimit", "gifts.towerLimitDone"),
        new(GiftTaskType.Total, Payment: 100, PaymentPerStage: 100, "gifts.allTasks", "gifts.allTasksDone"),
    ];

    /// <summary>What one completion of <paramref name="kind"/> pays at <paramref name="stage"/>; 0 for a kind the game does not have.</summary>
    public static int PaymentOf(GiftTaskType kind, int stage) =>
        (int)kind >= 0 && (int)kind < All.Count ? All[(int)kind].PaymentAt(stage) : 0;
}
