/*
 * Checks the target an achievement asks for after a given number of claims. The first theory picks
 * a shipped table row by kind, while the second builds a definition by hand, so the formula is
 * tested apart from the table's values.
 */
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class AchievementTableTests
{
    [Theory]
    [InlineData(AchievementType.GetMoney, 0, 1000)]
    [InlineData(AchievementType.GetMoney, 7, 1000)]
    [InlineData(AchievementType.GetDiamond, 0, 200)]
    [InlineData(AchievementType.GetDiamond, 1, 300)]
    [InlineData(AchievementType.GetIron, 2, 400)]
    [InlineData(AchievementType.HaveHeroes, 0, 5)]
    [InlineData(AchievementType.HaveHeroes, 2, 9)]
    [InlineData(AchievementType.HaveMachine, 1, 4)]
    [InlineData(AchievementType.Kills, 0, 20)]
    [InlineData(AchievementType.Kills, 2, 40)]
    [InlineData(AchievementType.Research, 0, 5)]
    [InlineData(AchievementType.Upgrades, 2, 15)]
    [InlineData(AchievementType.PlayDuration, 0, 3600)]
    [InlineData(AchievementType.PlayDuration, 2, 10800)]
    [InlineData(AchievementType.SignTimes, 0, 1)]
    [InlineData(AchievementType.SignTimes, 1, 2)]
    [InlineData(AchievementType.GetOfflineTimes, 2, 3)]
    [InlineData(AchievementType.WatchAdverts, 0, 3)]
    [InlineData(AchievementType.WatchAdverts, 2, 7)]
    [InlineData(AchievementType.BattlesWon, 0, 1)]
    [InlineData(AchievementType.BattlesWon, 1, 2)]
    [InlineData(AchievementType.BattlesWon, 4, 5)]
    public void The_target_of_each_kind_grows_with_the_claims(AchievementType kind, int gainCount, int need)
    {
        // Single also fails the case if the table holds no row, or two rows, of this kind.
        var def = AchievementTable.All.Single(d => d.Kind == kind);
        // The large progress shows that the target depends on the claims alone.
        Assert.Equal(need, def.TargetFor(new AchievementRecord { Kind = (int)kind, ClaimedCount = gainCount, Progress = 99999 }));
    }

    [Theory]
    [InlineData(1.5f, 0.7f, 0f, 0, 3)]
    [InlineData(1f, 0f, 1f, 3, 17)]
    [InlineData(0f, -1.5f, 0f, 0, -1)]
    [InlineData(0f, 0.1f, 0.2f, 2, 0)]
    public void The_doubling_term_adds_to_the_linear_one_and_the_sum_is_truncated(float mi, float a, float b, int gainCount, int need)
    {
        // With k = gainCount + 1, the cases fit mi * 2^k + a * k + b. Three claims with mi 1 and b
        // 1 give 16 + 1 = 17. The cut is toward zero: 3.7 gives 3 and -1.5 gives -1, where
        // rounding down would give -2.
        var def = new AchievementDefinition(AchievementType.Kills, a, b, "achievements.kills", mi);
        Assert.Equal(need, def.TargetFor(new AchievementRecord { ClaimedCount = gainCount }));
    }
}
