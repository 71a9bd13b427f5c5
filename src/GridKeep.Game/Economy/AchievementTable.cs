namespace GridKeep.Game.Economy;

/// <summary>
/// Every achievement kind, one row each in the order of the rows on screen. The record keeps its counters by
/// <see cref="AchievementType"/>, so a row's kind and numbers never change.
/// </summary>
public static class AchievementTable
{
    public static readonly IReadOnlyList<AchievementDefinition> All =
    [
        new(AchievementType.GetMoney, Slope: 0f, Offset: 1000f, "achievements.getGold"),
        new(AchievementType.GetDiamond, Slope: 100f, Offset: 100f, "achievements.getDiamonds"),
        new(AchievementType.GetIron, Slope: 100f, Offset: 100f, "achievements.getIronOre"),
        new(AchievementType.HaveHeroes, Slope: 2f, Offset: 3f, "achievements.haveCrew"),
        new(AchievementType.HaveMachine, Slope: 1f, Offset: 2f, "achievements.haveMachines"),
        new(AchievementType.Kills, Slope: 10f, Offset: 10f, "achievements.kills"),
        new(AchievementType.Research, Slope: 5f, Offset: 0f, "achievements.research"),
        new(AchievementType.Upgrades, Slope: 5f, Offset: 0f, "achievements.upgrades"),
        new(AchievementType.PlayDuration, Slope: 3600f, Offset: 0f, "achievements.playTime"),
        new(AchievementType.SignTimes, Slope: 1f, Offset: 0f, "achievements.signIns"),
        new(AchievementType.GetOfflineTimes, Slope: 1f, Offset: 0f, "achievements.offlineEarnings"),
        new(AchievementType.WatchAdverts, Slope: 2f, Offset: 1f, "achievements.watchAds"),
        new(AchievementType.BattlesWon, Slope: 1f, Offset: 0f, "achievements.battlesWon"),
    ];

    /// <summary>The kinds the game counts (<see cref="AchievementCounters.IsCounted"/>), the ones the panel lists.</summary>
    public static readonly IReadOnlyList<AchievementDefinition> Counted = All.Where(d => AchievementCounters.IsCounted(d.Kind)).ToArray();

    /// <summary>The row of <paramref name="kind"/>, or null for a kind the game does not have.</summary>
    public static AchievementDefinition? Of(int kind) => All.FirstOrDefault(d => (int)d.Kind == kind);
}
