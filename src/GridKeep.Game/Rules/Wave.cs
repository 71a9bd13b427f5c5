namespace GridKeep.Game.Rules;

/// <summary>
/// The wave catalogue: the wave rows in play order and the difficulty rows by index. The game's own comes from the
/// rule files (<c>waves.json</c>): 9 difficulties and 100 rows, and the spawner's timing.
/// </summary>
public sealed class Wave
{
    public Wave(IReadOnlyList<DifficultyWaves> difficulties, IReadOnlyList<WaveRow> rows, int firstWaveCountdown, float checkSeconds, int holdAtAlive)
    {
        Difficulties = difficulties;
        Rows = rows;
        FirstWaveCountdown = firstWaveCountdown;
        CheckSeconds = checkSeconds;
        HoldAtAlive = holdAtAlive;
    }

    /// <summary>Seconds from a battle's start to its first wave.</summary>
    public int FirstWaveCountdown { get; }

    /// <summary>Seconds between the spawner's checks between rows and after the last.</summary>
    public float CheckSeconds { get; }

    /// <summary>With this many agents alive the next row waits.</summary>
    public int HoldAtAlive { get; }

    public IReadOnlyList<WaveRow> Rows { get; }

    public IReadOnlyList<DifficultyWaves> Difficulties { get; }
}
