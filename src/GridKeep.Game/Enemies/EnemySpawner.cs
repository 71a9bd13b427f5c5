using GridKeep.Engine.Bindables;
using GridKeep.Engine.Pooling;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Enemies;

/// <summary>
/// The enemy side of a battle. After the first wave's countdown (60 seconds) it walks through the wave rows of the
/// chosen difficulty, spawning one agent at a time at the row's interval at the spawn points in turn; between rows
/// it holds while 30 or more agents are alive; after the last row it declares victory at the first 2-second check
/// with no agent alive (<see cref="SpawnerState"/>). The three numbers are the wave table's (<c>waves.json</c>).
/// </summary>
public class EnemySpawner : Component
{
    /// <summary>A next wave of at least this many times the last one's agents is warned of as a crowd.</summary>
    public const int CrowdFactor = 2;

    /// <summary>The first template index that is a boss (the scene sets it); rows with one are warned of.</summary>
    public int FirstBossTemplate = int.MaxValue;

    /// <summary>Seconds a dead agent lies before it goes back to the pool.</summary>
    public const float CorpseSeconds = 3f;

    public List<Prefab> EnemyPrefabs = new();
    public int CountdownBeforeFirstWave;
    public List<Enemy> Alive = new();
    public List<GameObject> SpawnPoints = new();
    public int NextSpawnPoint;
    public Wave CurrentWave;
    public DifficultyWaves? CurrentDifficulty;
    public int CurrentRow;
    public int SpawnedInRow;
    public SpawnerState StartStatus;
    public float SinceLastSpawn;
    public float MaxCreateTime;
    public float SinceGroupEnd;
    public int NextTemplateSlot;

    private Timer? _startTimer;
    private int _difficultyIndex;
    private readonly Bindable<int> _wave = new();
    private readonly Bindable<int> _waveCount = new();
    private readonly Bindable<int> _countdownLeft = new(-1);
    private readonly Bindable<(ComingNext What, int Number)> _comingNext = new();

    public EnemySpawner()
    {
        CurrentWave = RuleSet.Active.Waves;
        CountdownBeforeFirstWave = CurrentWave.FirstWaveCountdown;
        SceneSingleton<EnemySpawner>.Register(this);
    }

    /// <summary>The spawner of the current scene.</summary>
    public static EnemySpawner Instance => SceneSingleton<EnemySpawner>.Instance;

    public static bool HasInstance => SceneSingleton<EnemySpawner>.HasInstance;

    /// <summary>Seconds between the checks of the between-waves and awaiting-clear states.</summary>
    public float CheckSeconds => CurrentWave.CheckSeconds;

    /// <summary>With this many agents alive the next row waits.</summary>
    public int HoldAtAlive => CurrentWave.HoldAtAlive;

    /// <summary>Seconds of the last start countdown, or -1 before any.</summary>
    public int CountdownSeconds { get; private set; } = -1;

    /// <summary>Battle seconds at which the last start countdown began.</summary>
    public float CountdownStart { get; private set; }

    /// <summary>
    /// The wave the battle is at, counted from 1: the row spawning now, or between rows the last one spawned; 0
    /// before the first.
    /// </summary>
    public int WaveNumber => StartStatus == SpawnerState.Spawning ? CurrentRow + 1 : CurrentRow;

    /// <summary>The <see cref="WaveNumber"/>, set on the tick it changes.</summary>
    public IBindable<int> Wave => _wave;

    /// <summary>How many waves the battle plays, set as it starts.</summary>
    public IBindable<int> WaveCount => _waveCount;

    /// <summary>Whole battle seconds left of the countdown before the first wave, set on the tick they change; -1 while none runs.</summary>
    public IBindable<int> CountdownLeft => _countdownLeft;

    /// <summary>What the battle waits for and its number (seconds or agents), set on the tick it changes.</summary>
    public IBindable<(ComingNext What, int Number)> Next => _comingNext;

    /// <summary>How many wave rows a battle at <paramref name="difficultyIndex"/> plays.</summary>
    public int WavesAt(int difficultyIndex) => (int)CurrentWave.Difficulties[difficultyIndex].MaxCount;

    /// <summary>Between two rows, whether the next one is held back because too many agents are alive.</summary>
    public bool IsHoldingNextWave => StartStatus == SpawnerState.BetweenWaves && Alive.Count >= HoldAtAlive;

    /// <summary>Between two rows with the next one not held, whether another row is to come at all.</summary>
    public bool HasWaveToCome => StartStatus == SpawnerState.BetweenWaves && CurrentDifficulty!.MaxCount > CurrentRow;

    /// <summary>Between two rows with another to come, what the next one holds that is worth a warning.</summary>
    public WaveWarning NextWaveWarning
    {
        get
        {
            if (!HasWaveToCome || CurrentRow >= CurrentWave.Rows.Count) return WaveWarning.None;
            var next = CurrentWave.Rows[CurrentRow];
            foreach (var template in next.PrefabIndex)
            {
                if (template >= FirstBossTemplate) return WaveWarning.Boss;
            }
            var last = CurrentRow > 0 ? CurrentWave.Rows[CurrentRow - 1].Count : 0;
            return last > 0 && next.Count >= CrowdFactor * last ? WaveWarning.Crowd : WaveWarning.None;
        }
    }

    /// <summary>
    /// Between two rows, the battle seconds until the next row's first agent, if no check holds it back: the rest of
    /// the current check, then the interval of the row before.
    /// </summary>
    public float SecondsToNextWave => StartStatus == SpawnerState.BetweenWaves ? CheckSeconds - SinceGroupEnd + MaxCreateTime : 0f;

    /// <summary>Whether the countdown before the first wave is running.</summary>
    public bool IsCountingDown => _startTimer is not null;

    /// <summary>Whether the next wave may be called now: during the countdown before the first, or between two rows with another to come.</summary>
    public bool CanCallNextWave => IsCountingDown || HasWaveToCome;

    /// <summary>
    /// Battle seconds a call of the next wave skips: the rest of the countdown, or between rows the time to the next
    /// one (as if no check held it back).
    /// </summary>
    public float SecondsSkippedByCall => _startTimer is { } timer ? MathF.Max(0f, timer.Duration - timer.Elapsed) : SecondsToNextWave;

    /// <summary>
    /// Brings the next wave at once: the countdown's end, or between rows the next row, whose first agent comes on the
    /// next tick (not held by the agents alive). Does nothing when <see cref="CanCallNextWave"/> is false.
    /// </summary>
    public void CallNextWave()
    {
        if (_startTimer is { } timer)
        {
            TimerRegistry.Instance.StopTimer(timer);
            BeginSpawning();
            return;
        }
        if (!HasWaveToCome) return;
        StartStatus = SpawnerState.Spawning;
        SinceGroupEnd = 0f;
        SinceLastSpawn = MaxCreateTime;
        Publish();
    }

    /// <summary>Starts the enemy side of a battle at difficulty <paramref name="difficultyIndex"/> (0 to 8): spawning begins after the countdown.</summary>
    public void StartWave(int difficultyIndex)
    {
        DropStartTimer();
        _difficultyIndex = difficultyIndex;
        _waveCount.Value = WavesAt(difficultyIndex);
        var timer = new Timer(CountdownBeforeFirstWave, BeginSpawning);
        _startTimer = timer;
        TimerRegistry.Instance.StartTimer(timer);
        // Nothing of an earlier battle carries over: every battle starts its waves the same way.
        StartStatus = SpawnerState.Stopped;
        CurrentDifficulty = null;
        CurrentRow = 0;
        SpawnedInRow = 0;
        NextSpawnPoint = 0;
        NextTemplateSlot = 0;
        SinceLastSpawn = 0f;
        MaxCreateTime = 0f;
        SinceGroupEnd = 0f;
        StartCountdown(CountdownBeforeFirstWave);
    }

    /// <summary>Starts the countdown shown before the first wave at <paramref name="seconds"/>, on the battle's clock.</summary>
    public void StartCountdown(int seconds)
    {
        CountdownSeconds = seconds;
        CountdownStart = BattleField.CurrentBattle?.Seconds ?? 0f;
        Publish();
    }

    private void BeginSpawning()
    {
        _startTimer = null;
        CurrentDifficulty = CurrentWave.Difficulties[_difficultyIndex];
        StartStatus = SpawnerState.Spawning;
        Publish();
    }

    /// <summary>Back to stopped; a start countdown still running is dropped, so nothing more is spawned.</summary>
    public void Stop()
    {
        StartStatus = SpawnerState.Stopped;
        DropStartTimer();
        Publish();
    }

    /// <summary>A dead agent leaves the live list at once and goes back to the pool once its fall has played.</summary>
    public void Remove(Enemy enemy)
    {
        Alive.Remove(enemy);
        Pool.Despawn(enemy.GameObject, CorpseSeconds);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        switch (StartStatus)
        {
            case SpawnerState.Spawning:
                var row = CurrentWave.Rows[CurrentRow];
                SinceLastSpawn += dt;
                if (SinceLastSpawn >= MaxCreateTime)
                {
                    SinceLastSpawn = 0f;
                    MaxCreateTime = row.Interval;
                    SpawnEnemy();
                    SpawnedInRow++;
                }
                if (SpawnedInRow >= row.Count)
                {
                    CurrentRow++;
                    SpawnedInRow = 0;
                    StartStatus = SpawnerState.BetweenWaves;
                }
                break;
            case SpawnerState.BetweenWaves:
                if (!CheckDue(dt) || Alive.Count >= HoldAtAlive) break;
                StartStatus = CurrentDifficulty!.MaxCount > CurrentRow ? SpawnerState.Spawning : SpawnerState.AwaitingClear;
                break;
            case SpawnerState.AwaitingClear:
                if (!CheckDue(dt) || Alive.Count > 0) break;
                BattleField.Current.EndBattle(true);
                StartStatus = SpawnerState.Stopped;
                break;
        }
        Publish();
    }

    // Sets the values the top bar follows from the state now; a value set to what it holds tells nobody.
    private void Publish()
    {
        _wave.Value = WaveNumber;
        var left = CountdownSeconds - ((BattleField.CurrentBattle?.Seconds ?? 0f) - CountdownStart);
        _countdownLeft.Value = IsCountingDown && left > 0f ? (int)left : -1;
        _comingNext.Value = WhatComesNext();
    }

    /// <summary>
    /// What the battle waits for now and its number: between waves the seconds to the next one (a boss or a crowd in
    /// it warned of), or how many more agents must fall before it may come; after the last wave the agents left.
    /// </summary>
    public (ComingNext What, int Number) WhatComesNext()
    {
        var alive = Alive.Count;
        var seconds = (int)MathF.Ceiling(SecondsToNextWave);
        return StartStatus switch
        {
            SpawnerState.AwaitingClear => (ComingNext.AgentsLeft, alive),
            SpawnerState.BetweenWaves when !HasWaveToCome => (ComingNext.AgentsLeft, alive),
            SpawnerState.BetweenWaves when IsHoldingNextWave => (ComingNext.Held, alive - HoldAtAlive + 1),
            SpawnerState.BetweenWaves when NextWaveWarning == WaveWarning.Boss => (ComingNext.Boss, seconds),
            SpawnerState.BetweenWaves when NextWaveWarning == WaveWarning.Crowd => (ComingNext.Crowd, seconds),
            SpawnerState.BetweenWaves => (ComingNext.Wave, seconds),
            _ => (ComingNext.None, 0),
        };
    }

    /// <summary>Spawns one agent of the current row at the next spawn point and revives it for the row.</summary>
    public void SpawnEnemy()
    {
        var row = CurrentWave.Rows[CurrentRow];
        if (NextSpawnPoint >= SpawnPoints.Count) NextSpawnPoint = 0;
        NextTemplateSlot++;
        if (NextTemplateSlot >= row.PrefabIndex.Count) NextTemplateSlot = 0;
        var template = EnemyPrefabs[row.PrefabIndex[NextTemplateSlot]];
        var point = SpawnPoints[NextSpawnPoint].Transform;
        var go = Pool.Spawn(template, point.Position, point.Rotation, point);
        go.Transform.LocalPosition = Vec3.Zero;
        if (BattleField.CurrentBattle is { } battle) go.Serial = battle.NextSerial();
        var enemy = go.GetComponent<Enemy>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no agent.");
        Alive.Add(enemy);
        NextSpawnPoint++;
        enemy.Reset(CurrentDifficulty!, row);
        enemy.Wave = CurrentRow + 1;
    }

    private bool CheckDue(float dt)
    {
        SinceGroupEnd += dt;
        if (SinceGroupEnd < CheckSeconds) return false;
        SinceGroupEnd = 0f;
        return true;
    }

    private void DropStartTimer()
    {
        if (_startTimer is null) return;
        TimerRegistry.Instance.StopTimer(_startTimer);
        _startTimer = null;
    }
}
