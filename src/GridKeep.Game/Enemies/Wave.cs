namespace GridKeep.Game.Enemies;

/// <summary>
/// The wave catalogue: the wave rows in play order and the difficulty rows by index. <see cref="Create"/>
/// builds the game's table of 9 difficulties and 100 rows (20 groups of five: four rows of ordinary agents,
/// then four bosses one every 4 seconds).
/// </summary>
public sealed class Wave
{
    public readonly List<WaveRow> Rows = new();
    public readonly List<DifficultyWaves> Difficulties = new();

    public Wave Add(DifficultyWaves diff)
    {
        Difficulties.Add(diff);
        return this;
    }

    public Wave Add(WaveRow row)
    {
        Rows.Add(row);
        return this;
    }

    public static Wave Create()
    {
        var def = new Wave()
            .Add(new DifficultyWaves(nameKey: "diffname_1", difficultyFact: 0.5f, maxCount: 20))
            .Add(new DifficultyWaves(nameKey: "diffname_2", difficultyFact: 0.8f, maxCount: 25))
            .Add(new DifficultyWaves(nameKey: "diffname_3", difficultyFact: 1f, maxCount: 30))
            .Add(new DifficultyWaves(nameKey: "diffname_4", difficultyFact: 1.5f, maxCount: 35))
            .Add(new DifficultyWaves(nameKey: "diffname_5", difficultyFact: 2f, maxCount: 40))
            .Add(new DifficultyWaves(nameKey: "diffname_6", difficultyFact: 4f, maxCount: 50))
            .Add(new DifficultyWaves(nameKey: "diffname_7", difficultyFact: 8f, maxCount: 60))
            .Add(new DifficultyWaves(nameKey: "diffname_8", difficultyFact: 20f, maxCount: 80))
            .Add(new DifficultyWaves(nameKey: "diffname_9", difficultyFact: 50f, maxCount: 100));

        def.Add(Row(template: 0, count: 60, interval: 0.2f, lifeFactor: 1f, moneyFactor: 2f))
            .Add(Row(template: 1, count: 45, interval: 0.2f, lifeFactor: 1f, moneyFactor: 2f))
            .Add(Row(template: 0, count: 60, interval: 0.2f, lifeFactor: 1f, moneyFactor: 2f))
            .Add(Row(template: 2, count: 40, interval: 0.2f, lifeFactor: 1f, moneyFactor: 2f))
            .Add(Row(template: 0, count: 40, interval: 0.3f, lifeFactor: 1f, moneyFactor: 200f));
        return def
            .Group(agents: [3, 1, 2, 3], interval: 0.2f, lifeFactor: 1.4f, moneyFactor: 3f, boss: 11, bossLifeFactor: 1f, bossMoneyFactor: 300f)
            .Group(agents: [0, 1, 3, 4], interval: 0.2f, lifeFactor: 1.9f, moneyFactor: 4f, boss: 10, bossLifeFactor: 1f, bossMoneyFactor: 400f)
            .Group(agents: [2, 2, 3, 3], interval: 0.3f, lifeFactor: 2.1f, moneyFactor: 4f, boss: 12, bossLifeFactor: 1f, bossMoneyFactor: 500f)
            .Group(agents: [1, 1, 2, 3], interval: 0.3f, lifeFactor: 3.4f, moneyFactor: 2f, boss: 10, bossLifeFactor: 2f, bossMoneyFactor: 600f)
            .Group(agents: [3, 4, 6, 7], interval: 0.3f, lifeFactor: 3.9f, moneyFactor: 3f, boss: 12, bossLifeFactor: 2f, bossMoneyFactor: 700f)
            .Group(agents: [4, 2, 4, 4], interval: 0.3f, lifeFactor: 5.4f, moneyFactor: 4f, boss: 11, bossLifeFactor: 2f, bossMoneyFactor: 800f)
            .Group(agents: [3, 3, 5, 7], interval: 0.3f, lifeFactor: 6.4f, moneyFactor: 4f, boss: 13, bossLifeFactor: 2f, bossMoneyFactor: 900f)
            .Group(agents: [2, 3, 8, 8], interval: 0.3f, lifeFactor: 8.4f, moneyFactor: 4f, boss: 10, bossLifeFactor: 2f, bossMoneyFactor: 1000f)
            .Group(agents: [4, 6, 6, 9], interval: 0.3f, lifeFactor: 9.9f, moneyFactor: 4f, boss: 14, bossLifeFactor: 4f, bossMoneyFactor: 1000f)
            .Group(agents: [3, 5, 6, 8], interval: 0.3f, lifeFactor: 14f, moneyFactor: 2f, boss: 12, bossLifeFactor: 4f, bossMoneyFactor: 1000f)
            .Group(agents: [0, 2, 6, 6], interval: 0.3f, lifeFactor: 18f, moneyFactor: 3f, boss: 15, bossLifeFactor: 4f, bossMoneyFactor: 1000f)
            .Group(agents: [3, 5, 7, 9], interval: 0.3f, lifeFactor: 24f, moneyFactor: 4f, boss: 13, bossLifeFactor: 4f, bossMoneyFactor: 1000f)
            .Group(agents: [4, 2, 5, 7], interval: 0.3f, lifeFactor: 38f, moneyFactor: 4f, boss: 14, bossLifeFactor: 6f, bossMoneyFactor: 1000f)
            .Group(agents: [2, 4, 6, 5], interval: 0.3f, lifeFactor: 44f, moneyFactor: 4f, boss: 12, bossLifeFactor: 6f, bossMoneyFactor: 1000f)
            .Group(agents: [4, 7, 7, 9], interval: 0.3f, lifeFactor: 50f, moneyFactor: 2f, boss: 15, bossLifeFactor: 6f, bossMoneyFactor: 1000f)
            .Group(agents: [6, 6, 8, 7], interval: 0.3f, lifeFactor: 60f, moneyFactor: 3f, boss: 11, bossLifeFactor: 8f, bossMoneyFactor: 1000f)
            .Group(agents: [4, 6, 9, 3], interval: 0.3f, lifeFactor: 70f, moneyFactor: 4f, boss: 13, bossLifeFactor: 8f, bossMoneyFactor: 1000f)
            .Group(agents: [3, 4, 4, 5], interval: 0.3f, lifeFactor: 100f, moneyFactor: 4f, boss: 14, bossLifeFactor: 10f, bossMoneyFactor: 1000f)
            .Group(agents: [6, 6, 9, 9], interval: 0.3f, lifeFactor: 188f, moneyFactor: 4f, boss: 16, bossLifeFactor: 10f, bossMoneyFactor: 1000f);
    }

    /// <summary>Agents in each ordinary row of a group.</summary>
    public const int GroupRowCount = 40;

    /// <summary>Bosses that end a group, and the seconds between them.</summary>
    public const int GroupBossCount = 4;
    public const float GroupBossInterval = 4f;

    /// <summary>
    /// Four rows of <see cref="GroupRowCount"/> ordinary agents of the templates <paramref name="agents"/>, sharing
    /// interval and factors, then <see cref="GroupBossCount"/> bosses of template <paramref name="boss"/>.
    /// </summary>
    private Wave Group(int[] agents, float interval, float lifeFactor, float moneyFactor, int boss, float bossLifeFactor, float bossMoneyFactor)
    {
        foreach (var template in agents) Add(Row(template, GroupRowCount, interval, lifeFactor, moneyFactor));
        return Add(Row(boss, GroupBossCount, GroupBossInterval, bossLifeFactor, bossMoneyFactor));
    }

    private static WaveRow Row(int template, int count, float interval, float lifeFactor, float moneyFactor) =>
        new([template], count, interval, lifeFactor, moneyFactor);
}
