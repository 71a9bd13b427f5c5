using GridKeep.Game.Economy;

namespace GridKeep.Game.Battle.Challenges;

/// <summary>
/// The first finish of each day's challenge pays diamonds, once: the victory reward of the player's highest unlocked
/// difficulty with no kills counted. A day pays only when it comes after the last day paid, so a clock moved back
/// never pays a past day again.
/// </summary>
public static class ChallengeRewards
{
    /// <summary>The diamonds a first finish pays a player whose highest unlocked difficulty index is <paramref name="highestUnlocked"/>.</summary>
    public static int Amount(int highestUnlocked)
    {
        var difficulty = Math.Clamp(highestUnlocked, 0, BattleStart.DifficultyCount - 1);
        return BattleReward.Diamonds(difficulty, 0, isWin: true);
    }

    public static bool IsDue(PlayerRecord record, DateOnly day) => day.DayNumber > record.ChallengePaidDay;

    /// <summary>Pays <paramref name="day"/>'s reward when it is due and saves at once; returns the diamonds paid, 0 when none.</summary>
    public static int Pay(DataManager data, DateOnly day)
    {
        var record = data.PlayerRecord;
        if (!IsDue(record, day)) return 0;
        var amount = Amount(record.HighestDifficultyUnlocked);
        record.ChallengePaidDay = day.DayNumber;
        data.AddDiamond(amount);
        data.SaveDataImmediately();
        return amount;
    }
}
