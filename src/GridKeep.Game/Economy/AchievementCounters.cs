namespace GridKeep.Game.Economy;

/// <summary>
/// The achievement counters in the player's record: the sign-in, the ledger and the battle count here, and the
/// achievements panel only shows and claims them.
/// </summary>
public static class AchievementCounters
{
    /// <summary>Adds <paramref name="data"/> to the progress of <paramref name="type"/>, creating its record on first use, and asks for a save.</summary>
    public static AchievementRecord AddProgress(AchievementType type, int data)
    {
        var record = GetOrCreate(type);
        record.Progress = DataManager.SaturatedAdd(record.Progress, data);
        DataManager.Instance.SaveData();
        return record;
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
