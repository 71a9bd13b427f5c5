namespace GridKeep.Game.Enemies;

/// <summary>
/// The wave catalogue: the wave rows in play order and the difficulty rows by index. The game's own comes from the
/// rule files (<c>waves.json</c>): 9 difficulties and 100 rows.
/// </summary>
public sealed class Wave
{
    public Wave(IReadOnlyList<DifficultyWaves> difficulties, IReadOnlyList<WaveRow> rows)
    {
        Difficulties = difficulties;
        Rows = rows;
    }

    public IReadOnlyList<WaveRow> Rows { get; }

    public IReadOnlyList<DifficultyWaves> Difficulties { get; }
}
