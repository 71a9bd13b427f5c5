using GridKeep.Engine.Ads;

namespace GridKeep.Game.Economy;

/// <summary>
/// The achievement counters in the player's record: the rules count here (the ledger diamonds, the research buys,
/// the controller finished battles, the sign-in and the advert layer their own events), and the achievements panel
/// only shows and claims them.
/// </summary>
public static class AchievementCounters
{
    /// <summary>
    /// Whether the game counts <paramref name="type"/>, so the panel lists only achievements that can move. Iron,
    /// crew, machines and income while the game is closed do not exist here; gold does, but its target stays at
    /// 1000 whatever has been claimed, so counting it would let one claim be repeated without end.
    /// </summary>
    public static bool IsCounted(AchievementType type) => type switch
    {
        AchievementType.GetDiamond or AchievementType.Kills or AchievementType.Research or AchievementType.Upgrades
            or AchievementType.PlayDuration or AchievementType.SignTimes or AchievementType.WatchAdverts
            or AchievementType.BattlesWon => true,
        _ => false,
    };

    /// <summary>Adds <paramref name="data"/> to the progress of <paramref name="type"/>, creating its record on first use, and asks for a save.</summary>
    public static AchievementRecord AddProgress(AchievementType type, int data)
    {
        var record = Add(type, data);
        DataManager.Instance.SaveData();
        return record;
    }

    /// <summary>
    /// Counts a battle that has ended: its kills, its real time in whole seconds, and a win. It asks for no save: the
    /// game-over reward that follows saves at once, so one write (and one failure to tell, if it fails) covers both,
    /// and quitting before it still writes the changed record.
    /// </summary>
    public static void CountBattle(BattleRecord battle, bool isWin, float endedAt)
    {
        Add(AchievementType.Kills, battle.Kills.Value);
        Add(AchievementType.PlayDuration, (int)Math.Max(0f, endedAt - battle.StartedAt));
        if (isWin) Add(AchievementType.BattlesWon, 1);
    }

    /// <summary>Counts a rewarded advert that has ended; only one watched to the end counts.</summary>
    public static void CountAdvert(AdvertCompletionState state)
    {
        if (state == AdvertCompletionState.Completed) AddProgress(AchievementType.WatchAdverts, 1);
    }

    /// <summary>The first record of <paramref name="type"/>, or null.</summary>
    public static AchievementRecord? RecordOf(AchievementType type)
    {
        foreach (var record in DataManager.Instance.PlayerRecord.Achievements)
        {
            if (record.Kind == (int)type) return record;
        }
        return null;
    }

    private static AchievementRecord Add(AchievementType type, int data)
    {
        var record = GetOrCreate(type);
        record.Progress = DataManager.SaturatedAdd(record.Progress, data);
        return record;
    }

    /// <summary>The record of <paramref name="type"/>, added with no progress when the player has none yet.</summary>
    public static AchievementRecord GetOrCreate(AchievementType type)
    {
        var record = RecordOf(type);
        if (record is not null) return record;
        record = new AchievementRecord { Kind = (int)type };
        DataManager.Instance.PlayerRecord.Achievements.Add(record);
        return record;
    }
}
