using GridKeep.Engine.Pooling;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Hosting;

/// <summary>
/// The fixed heavy battle <see cref="BattleBenchmark"/> measures: the ninth difficulty from the first row of its late
/// groups, against two towers of every kind at their last level beside the road, and a wall that cannot fall. The
/// late agents take minutes to kill, so a crowd of 40 to 60 stands under fire from every tower. After the last row
/// the late rows come again, so the battle keeps its crowd for as long as it is played. A warm-up lets the first row
/// walk into range; the pools are filled around it, so the frames after it make no new pooled objects.
/// </summary>
public sealed class BenchmarkBattle : IDisposable
{
    /// <summary>The seed of the benchmark battle's random source.</summary>
    public const int BenchmarkSeed = 1;

    public const float WarmUpSeconds = 30f;

    /// <summary>Row 81 (from 0: 80), the first of group 17, the late tough agents and their boss.</summary>
    public const int FirstLateRow = 80;

    /// <summary>Most agents of one template made ready before the warm-up (the crowd peaks near 63 with its corpses).</summary>
    public const int AgentsPerLateTemplate = 64;

    /// <summary>Two cells per tower kind, in the order the kinds are placed (MultiTargetTower first); all beside the road.</summary>
    public static readonly Vec2[] DefenceCells =
    [
        new(3, 2), new(4, 2), new(5, 2), new(6, 2), new(7, 2), new(8, 2), new(9, 2),
        new(5, 9), new(5, 10), new(5, 11), new(5, 12), new(5, 13),
        new(11, 3), new(11, 4), new(11, 5), new(11, 6), new(11, 7), new(11, 8),
    ];

    private readonly HeadlessGame _game;
    private readonly EnemySpawner _spawner;

    public BenchmarkBattle(float frameTime = SimulationSettings.DefaultFrameTime)
    {
        _game = new HeadlessGame(new GameOptions { Seed = 1, Language = "en-US" }, frameTime: frameTime);
        _game.Step();
        _spawner = EnemySpawner.Instance;
        Towers = Stage(Play);
    }

    /// <summary>
    /// Stages the same battle in a scene that has run its first frame (the window benchmark's): builds the
    /// defence, moves the spawner to the late rows, fills the pools, lets <paramref name="runSeconds"/> play the
    /// warm-up, and fills the pools again with what it used. Returns the towers built.
    /// </summary>
    public static int Stage(Action<float> runSeconds)
    {
        var towers = StageHeavyBattle();
        var spawner = EnemySpawner.Instance;
        PrewarmLateAgents(spawner, EndRowOf(spawner));
        runSeconds(WarmUpSeconds);
        PrewarmSeenTemplates();
        return towers;
    }

    public float FrameTime => _game.FrameTime;

    public int Towers { get; }

    /// <summary>The row after the last one the battle's difficulty plays; the spawner goes back to <see cref="FirstLateRow"/> there.</summary>
    public int EndRow => EndRowOf(_spawner);

    /// <summary>Most agents alive at the end of a frame so far.</summary>
    public int PeakAgents { get; private set; }

    /// <summary>Still being fought: the wall stands and the spawner has not declared victory.</summary>
    public bool IsPlaying => BattleField.Current.Status == GameStatus.Playing;

    public void Step()
    {
        _game.Step();
        // Nothing here reads the recorded sounds; dropping them keeps the record from growing.
        _game.Audio.Clear();
        if (_spawner.CurrentRow >= EndRow) _spawner.CurrentRow = FirstLateRow;
        if (_spawner.Alive.Count > PeakAgents) PeakAgents = _spawner.Alive.Count;
    }

    /// <summary>Plays the frames of <paramref name="seconds"/> game seconds.</summary>
    public void Play(float seconds)
    {
        var frames = FramesIn(seconds);
        for (var i = 0; i < frames; i++) Step();
    }

    public int FramesIn(float seconds) => Math.Max(1, (int)MathF.Round(seconds / FrameTime));

    public void Dispose() => _game.Dispose();

    private static int EndRowOf(EnemySpawner spawner) =>
        Math.Min(spawner.CurrentWave.Rows.Count, (int)MathF.Ceiling(spawner.CurrentDifficulty!.MaxCount));

    /// <summary>Parks agents of every template of the late rows, as many as those rows spawn of it up to <see cref="AgentsPerLateTemplate"/>.</summary>
    private static void PrewarmLateAgents(EnemySpawner spawner, int endRow)
    {
        var rows = spawner.CurrentWave.Rows;
        var wanted = new int[spawner.EnemyPrefabs.Count];
        for (var r = FirstLateRow; r < endRow; r++)
        {
            var row = rows[r];
            for (var i = 0; i < row.PrefabIndex.Count; i++) wanted[row.PrefabIndex[i]] += row.Count;
        }
        for (var t = 0; t < wanted.Length; t++)
        {
            if (wanted[t] > 0) Pool.Prewarm(spawner.EnemyPrefabs[t], Math.Min(wanted[t], AgentsPerLateTemplate));
        }
    }

    /// <summary>Parks as many instances of every template the warm-up used (shots, effects, labels) as it has made so far.</summary>
    private static void PrewarmSeenTemplates()
    {
        var pool = Pool.Current;
        var seen = pool.Templates.Count;
        for (var i = 0; i < seen; i++)
        {
            var template = pool.Templates[i];
            pool.Prewarm(template, pool.MadeCount(template));
        }
    }

    /// <summary>Starts the battle, builds the defence and moves the spawner to the late rows; returns the towers built.</summary>
    public static int StageHeavyBattle()
    {
        var wall = BattleStart.Begin(BattleStart.DifficultyCount - 1, BenchmarkSeed)
            ?? throw new InvalidOperationException("The scene has no wall template.");
        var battle = DataManager.Instance.BattleRecord;
        battle.Money.Value = battle.Wood.Value = 1_000_000_000;
        battle.PopulationLimit.Value = 10_000;
        battle.TowerLimit = DefenceCells.Length;

        var towers = 0;
        for (var i = 0; i < DefenceCells.Length; i++)
        {
            var cell = DefenceCells[i];
            var kind = BuildingType.MultiTargetTower + i % 9;
            var built = BuildActions.Place(BuildingType.TowerBase, cell).Ok && BuildActions.Convert(cell, kind).Ok;
            var top = Catalogue.Current.BuildingDefinitionsByType[kind].Levels.Count;
            for (var level = 1; built && level < top; level++) built = BuildActions.Upgrade(cell).Ok;
            if (!built) throw new InvalidOperationException($"The benchmark defence cannot build {kind.Token()} on ({cell.X}, {cell.Y}).");
            towers++;
        }

        // The wall must outlast any measured stretch, or the battle would end in the middle of it.
        wall.Prepare();
        wall.MaxLife = wall.Life = 1e12f;

        var spawner = EnemySpawner.Instance;
        spawner.Stop();
        spawner.CurrentDifficulty = spawner.CurrentWave.Difficulties[BattleStart.DifficultyCount - 1];
        spawner.CurrentRow = FirstLateRow;
        spawner.SpawnedInRow = 0;
        spawner.StartStatus = SpawnerState.Spawning;
        return towers;
    }
}
