using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Enemies;

/// <summary>
/// The enemy side of a battle. After a 60-second countdown it walks through the wave rows of the chosen
/// difficulty, spawning one agent at a time at the row's interval at the spawn points in turn; between rows it
/// holds while 30 or more agents are alive; after the last row it declares victory at the first 2-second check
/// with no agent alive. States: 0 stopped, 1 spawning, 2 between waves, 3 awaiting clear.
/// </summary>
public class SpawnManager : Component
{
    public const int Stopped = 0;
    public const int Spawning = 1;
    public const int BetweenWaves = 2;
    public const int AwaitingClear = 3;

    /// <summary>Seconds between the checks of the between-waves and awaiting-clear states.</summary>
    public const float CheckSeconds = 2f;

    /// <summary>With this many agents alive the next row waits.</summary>
    public const int HoldAtAlive = 30;

    /// <summary>Seconds a dead agent lies before it goes back to the pool.</summary>
    public const float CorpseSeconds = 3f;

    private static SpawnManager? _instance;

    public List<Prefab> studentPrefabList = new();
    public int preWaitTime;
    public List<Student> list = new();
    public List<GameObject> startTrans = new();
    public int startTransIdx;
    public WaveDef WaveDef;
    public WaveDiffDef? curWaveDiffDef;
    public int curWaveDataIdx;
    public int curWaveCount;
    public int startStatus;
    public float curCreateTime;
    public float maxCreateTime;
    public float curWaitTime;
    public int prefabIdxIdx;

    private Timer? _startTimer;

    public SpawnManager()
    {
        preWaitTime = 60;
        WaveDef = WaveDef.create();
        _instance = this;
    }

    /// <summary>The spawner of the current scene.</summary>
    public static SpawnManager instance => hasInstance ? _instance! : throw new InvalidOperationException("The scene has no spawner.");

    public static bool hasInstance => Exists(_instance) && Scene.hasCurrent && ReferenceEquals(_instance!.scene, Scene.current);

    /// <summary>Starts the enemy side of a battle at difficulty <paramref name="waveDiffIdx"/> (0 to 8): spawning begins after the countdown.</summary>
    public void StartWave(int waveDiffIdx)
    {
        DropStartTimer();
        var timer = new Timer(preWaitTime, () =>
        {
            _startTimer = null;
            curWaveDiffDef = WaveDef.WaveDiffDefList[waveDiffIdx];
            startStatus = Spawning;
        });
        _startTimer = timer;
        TimedManager.instance.StartTimer(timer);
        curWaveDataIdx = 0;
        curWaveCount = 0;
        GameMenuPanel.startDaojs(preWaitTime);
    }

    /// <summary>Back to stopped; a start countdown still running is dropped, so nothing more is spawned.</summary>
    public void Stop()
    {
        startStatus = Stopped;
        DropStartTimer();
    }

    /// <summary>A dead agent leaves the live list at once and goes back to the pool once its fall has played.</summary>
    public void Remove(Student student)
    {
        list.Remove(student);
        Pool.Despawn(student.gameObject, CorpseSeconds);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        switch (startStatus)
        {
            case Spawning:
                var row = WaveDef.waveDataList[curWaveDataIdx];
                curCreateTime += dt;
                if (curCreateTime >= maxCreateTime)
                {
                    curCreateTime = 0f;
                    maxCreateTime = row.interval;
                    CreatAgent();
                    curWaveCount++;
                }
                if (curWaveCount >= row.count)
                {
                    curWaveDataIdx++;
                    curWaveCount = 0;
                    startStatus = BetweenWaves;
                }
                break;
            case BetweenWaves:
                if (!CheckDue(dt) || list.Count >= HoldAtAlive) break;
                startStatus = curWaveDiffDef!.maxCount > curWaveDataIdx ? Spawning : AwaitingClear;
                break;
            case AwaitingClear:
                if (!CheckDue(dt) || list.Count > 0) break;
                ProjectController.instance.GameOver(true);
                startStatus = Stopped;
                break;
        }
    }

    /// <summary>Spawns one agent of the current row at the next spawn point and revives it for the row.</summary>
    public void CreatAgent()
    {
        var row = WaveDef.waveDataList[curWaveDataIdx];
        if (startTransIdx >= startTrans.Count) startTransIdx = 0;
        prefabIdxIdx++;
        if (prefabIdxIdx >= row.prefabIdx.Length) prefabIdxIdx = 0;
        var template = studentPrefabList[row.prefabIdx[prefabIdxIdx]];
        var point = startTrans[startTransIdx].transform;
        var go = Pool.Spawn(template, point.position, point.rotation, point);
        go.transform.localPosition = Vec3.zero;
        var student = go.GetComponent<Student>() ?? throw new InvalidOperationException($"Template '{template.name}' has no agent.");
        list.Add(student);
        startTransIdx++;
        student.Reset(curWaveDiffDef!, row);
    }

    private bool CheckDue(float dt)
    {
        curWaitTime += dt;
        if (curWaitTime < CheckSeconds) return false;
        curWaitTime = 0f;
        return true;
    }

    private void DropStartTimer()
    {
        if (_startTimer is null) return;
        TimedManager.instance.StopTimer(_startTimer);
        _startTimer = null;
    }
}
