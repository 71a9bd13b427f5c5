/*
 * Builds a wave catalogue in memory by appending to two lists, where position is the only key.
 * Create starts from an empty instance, adds the difficulties, then five rows written out singly,
 * then 19 groups. Group expands one line of numbers into five rows through Row and Add. The Add
 * overloads and Group return the same instance, so the calls chain and their order becomes the
 * list order.
 */
namespace GridKeep.Game.Enemies;

/// <summary>
/// The wave catalogue: the wave rows in play order and the difficulty rows by index. <see cref="Create"/>
/// builds the game's table of 9 difficulties and 100 rows (20 groups of five: four rows of ordinary agents,
/// then four bosses one every 4 seconds).
/// </summary>
public sealed class Wave
{
    /// <summary>
    /// The index is the play position, so inserting a row shifts all later ones. Only the reference
    /// is readonly; the contents stay changeable.
    /// </summary>
    public readonly List<WaveRow> Rows = new();
    public readonly List<DifficultyWaves> Difficulties = new();

    /// <summary>
    /// Appends without checking for duplicates or ranges.
    /// </summary>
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

    /// <summary>
    /// Each call builds a new catalogue with its own lists.
    /// </summary>
    public static Wave Create()
    {
        // The third number climbs to 100, which equals the number of rows built below.
        var def = new Wave()
            .Add(new DifficultyWaves("diffname_1", 0.5f, 20))
            .Add(new DifficultyWaves("diffname_2", 0.8f, 25))
            .Add(new DifficultyWaves("diffname_3", 1f, 30))
            .Add(new DifficultyWaves("diffname_4", 1.5f, 35))
            .Add(new DifficultyWaves("diffname_5", 2f, 40))
            .Add(new DifficultyWaves("diffname_6", 4f, 50))
            .Add(new DifficultyWaves("diffname_7", 8f, 60))
            .Add(new DifficultyWaves("diffname_8", 20f, 80))
            .Add(new DifficultyWaves("diffname_9", 50f, 100));

        // These rows fill indexes 0 to 4. They bypass Group because their counts vary and the
        // fifth is 40 of template 0, not 4 of a boss template. Add changes def itself, so the
        // returned value can be dropped.
        def.Add(Row(0, 60, 0.2f, 1f, 2f))
            .Add(Row(1, 45, 0.2f, 1f, 2f))
            .Add(Row(0, 60, 0.2f, 1f, 2f))
            .Add(Row(2, 40, 0.2f, 1f, 2f))
            .Add(Row(0, 40, 0.3f, 1f, 200f));
        // The first group fills indexes 5 to 9: 40 each of templates 3, 1, 2 and 3 at 0.2 with
        // factors 1.4 and 3, then 4 of template 11 with factors 1 and 300. The last group ends at
        // index 99.
        return def
            .Group(3, 1, 2, 3, 0.2f, 1.4f, 3f, 11, 1f, 300f)
            .Group(0, 1, 3, 4, 0.2f, 1.9f, 4f, 10, 1f, 400f)
            .Group(2, 2, 3, 3, 0.3f, 2.1f, 4f, 12, 1f, 500f)
            .Group(1, 1, 2, 3, 0.3f, 3.4f, 2f, 10, 2f, 600f)
            .Group(3, 4, 6, 7, 0.3f, 3.9f, 3f, 12, 2f, 700f)
            .Group(4, 2, 4, 4, 0.3f, 5.4f, 4f, 11, 2f, 800f)
            .Group(3, 3, 5, 7, 0.3f, 6.4f, 4f, 13, 2f, 900f)
            .Group(2, 3, 8, 8, 0.3f, 8.4f, 4f, 10, 2f, 1000f)
            .Group(4, 6, 6, 9, 0.3f, 9.9f, 4f, 14, 4f, 1000f)
            .Group(3, 5, 6, 8, 0.3f, 14f, 2f, 12, 4f, 1000f)
            .Group(0, 2, 6, 6, 0.3f, 18f, 3f, 15, 4f, 1000f)
            .Group(3, 5, 7, 9, 0.3f, 24f, 4f, 13, 4f, 1000f)
            .Group(4, 2, 5, 7, 0.3f, 38f, 4f, 14, 6f, 1000f)
            .Group(2, 4, 6, 5, 0.3f, 44f, 4f, 12, 6f, 1000f)
            .Group(4, 7, 7, 9, 0.3f, 50f, 2f, 15, 6f, 1000f)
            .Group(6, 6, 8, 7, 0.3f, 60f, 3f, 11, 8f, 1000f)
            .Group(4, 6, 9, 3, 0.3f, 70f, 4f, 13, 8f, 1000f)
            .Group(3, 4, 4, 5, 0.3f, 100f, 4f, 14, 10f, 1000f)
            .Group(6, 6, 9, 9, 0.3f, 188f, 4f, 16, 10f, 1000f);
    }

    /// <summary>Four rows of 40 ordinary agents sharing interval and factors, then 4 bosses at 4-second intervals.</summary>
    private Wave Group(int t1, int t2, int t3, int t4, float interval, float lifeFact, float moneyFact,
        int boss, float bossLifeFact, float bossMoneyFact) =>
        Add(Row(t1, 40, interval, lifeFact, moneyFact))
            .Add(Row(t2, 40, interval, lifeFact, moneyFact))
            .Add(Row(t3, 40, interval, lifeFact, moneyFact))
            .Add(Row(t4, 40, interval, lifeFact, moneyFact))
            .Add(Row(boss, 4, 4f, bossLifeFact, bossMoneyFact));

    /// <summary>
    /// Wraps the single template index in a one-element collection, so a row built here never mixes
    /// templates.
    /// </summary>
    private static WaveRow Row(int template, int count, float interval, float lifeFact, float moneyFact) =>
        new([template], count, interval, lifeFact, moneyFact);
}
