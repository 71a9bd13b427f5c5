using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle.Auto;

/// <summary>
/// What the spawner still has for this battle, read from its rows: how long it goes on, how much life per second
/// the next rows bring, and how much of that comes in bosses (rows of four tough agents) rather than crowds.
/// </summary>
public readonly record struct WaveOutlook(float RemainingSeconds, float LifePerSecond, float LoneShare)
{
    /// <summary>Rows looked at for the life to come: the one spawning now and the two after it.</summary>
    public const int RowsAhead = 3;

    /// <summary>The outlook <paramref name="battleTime"/> seconds into the battle (the first row comes after the countdown).</summary>
    public static WaveOutlook Read(float battleTime)
    {
        var spawner = EnemySpawner.Instance;
        var battle = DataManager.Instance.BattleRecord;
        var wave = spawner.CurrentWave;
        var counting = spawner.StartStatus == SpawnerState.Stopped;
        // During the countdown the spawner still holds the last battle's difficulty and row.
        var difficulty = wave.Difficulties[battle.Difficulty];
        var rowCount = Math.Min(wave.Rows.Count, (int)MathF.Ceiling(difficulty.MaxCount));
        var first = counting ? 0 : Math.Min(spawner.CurrentRow, rowCount);

        var remaining = 0f;
        for (var r = first; r < rowCount; r++)
        {
            var row = wave.Rows[r];
            var left = r == first && spawner.StartStatus == SpawnerState.Spawning ? row.Count - spawner.SpawnedInRow : row.Count;
            // The spawner's pause between rows is at least one check.
            remaining += left * row.Interval + spawner.CheckSeconds;
        }
        if (counting) remaining += MathF.Max(0f, spawner.CountdownBeforeFirstWave - battleTime);

        var lifePerSecond = 0f;
        float lone = 0f, all = 0f;
        for (var r = first; r < Math.Min(rowCount, first + RowsAhead); r++)
        {
            var row = wave.Rows[r];
            var template = row.PrefabIndex[0];
            var life = RuleSet.Active.Agents[template].MaxLife * row.LifeFactor * difficulty.DifficultyFactor;
            lifePerSecond = MathF.Max(lifePerSecond, life / row.Interval);
            all += life * row.Count;
            if (AgentStats.IsBoss(template)) lone += life * row.Count;
        }
        return new WaveOutlook(remaining, lifePerSecond, all > 0f ? lone / all : 0f);
    }
}
