using System.Diagnostics;
using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Battle;

/// <summary>
/// A fixed heavy battle for measuring: the ninth difficulty from the first row of its late groups, against two
/// towers of every kind at their last level beside the road, and a wall that cannot fall. The late agents take
/// minutes to kill, so a crowd of 40 to 60 stands under fire from every tower. A warm-up lets the first row walk
/// into range; the pools are filled around it, so the measured stretch makes no new pooled objects; then the measured stretch is timed with a stopwatch and its allocations
/// counted on this thread.
/// </summary>
public static class BattleBenchmark
{
    public const float defaultSeconds = 120f;
    public const float warmUpSeconds = 30f;

    /// <summary>Row 81 (from 0: 80), the first of group 17, the late tough agents and their boss.</summary>
    public const int firstLateRow = 80;

    /// <summary>Most agents of one template made ready before the warm-up (the crowd peaks near 63 with its corpses).</summary>
    public const int agentsPerLateTemplate = 64;

    /// <summary>Two cells per tower kind, in the order the kinds are placed (T1mul first); all beside the road.</summary>
    public static readonly Vec2[] defenceCells =
    [
        new(3, 2), new(4, 2), new(5, 2), new(6, 2), new(7, 2), new(8, 2), new(9, 2),
        new(5, 9), new(5, 10), new(5, 11), new(5, 12), new(5, 13),
        new(11, 3), new(11, 4), new(11, 5), new(11, 6), new(11, 7), new(11, 8),
    ];

    public static BenchResult run(float seconds = defaultSeconds, float frameTime = SimulationSettings.defaultFrameTime)
    {
        using var game = new HeadlessGame(new GameOptions { seed = 1, language = "en-US" }, frameTime: frameTime);
        game.Step();
        var towers = prepare();
        prewarmLateAgents();
        game.RunSeconds(warmUpSeconds);
        prewarmSeenTemplates();

        var spawner = SpawnManager.instance;
        var frames = Math.Max(1, (int)MathF.Round(seconds / frameTime));
        var peak = 0;
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            // Nothing here reads the recorded sounds; dropping them keeps the record from growing.
            game.audio.Clear();
            if (spawner.list.Count > peak) peak = spawner.list.Count;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        if (ProjectController.instance.gameStatus != GameStatus.Playing)
            throw new InvalidOperationException("The benchmark battle ended before its time; the figures would not be comparable.");
        return new BenchResult(frames * frameTime, clock.Elapsed.TotalSeconds, frames, allocated, peak, towers);
    }

    /// <summary>Parks agents of every template of the late rows, as many as those rows spawn of it up to <see cref="agentsPerLateTemplate"/>.</summary>
    private static void prewarmLateAgents()
    {
        var spawner = SpawnManager.instance;
        var rows = spawner.WaveDef.waveDataList;
        var wanted = new int[spawner.studentPrefabList.Count];
        var end = Math.Min(rows.Count, (int)MathF.Ceiling(spawner.curWaveDiffDef!.maxCount));
        for (var r = firstLateRow; r < end; r++)
        {
            var row = rows[r];
            for (var i = 0; i < row.prefabIdx.Length; i++) wanted[row.prefabIdx[i]] += row.count;
        }
        for (var t = 0; t < wanted.Length; t++)
        {
            if (wanted[t] > 0) Pool.Prewarm(spawner.studentPrefabList[t], Math.Min(wanted[t], agentsPerLateTemplate));
        }
    }

    /// <summary>Parks as many instances of every template the warm-up used (shots, effects, labels) as it has made so far.</summary>
    private static void prewarmSeenTemplates()
    {
        var pool = Pool.current;
        var seen = pool.templates.Count;
        for (var i = 0; i < seen; i++)
        {
            var template = pool.templates[i];
            pool.Prewarm(template, pool.MadeCount(template));
        }
    }

    /// <summary>Starts the battle, builds the defence and moves the spawner to the late rows; returns the towers built.</summary>
    private static int prepare()
    {
        var wall = BattleStart.begin(BattleStart.difficultyCount - 1)
            ?? throw new InvalidOperationException("The scene has no wall template.");
        var battle = DataManager.instance.noSaveDataPo;
        battle.money = battle.wood = 1_000_000_000;
        battle.maxPop = 10_000;
        battle.buildTaaaaMax = defenceCells.Length;

        var towers = 0;
        for (var i = 0; i < defenceCells.Length; i++)
        {
            var cell = defenceCells[i];
            var kind = BuildingType.T1mul + i % 9;
            var built = BuildActions.place(BuildingType.T0bas, cell).ok && BuildActions.convert(cell, kind).ok;
            var top = ProjectController.instance.BuildDefDict[kind].levelDefList.Count;
            for (var level = 1; built && level < top; level++) built = BuildActions.upgrade(cell).ok;
            if (!built) throw new InvalidOperationException($"The benchmark defence cannot build {kind.Token()} on ({cell.x}, {cell.y}).");
            towers++;
        }

        // The wall must outlast the measured stretch, or the battle would end in the middle of it.
        wall.StartPre();
        wall.maxLife = wall.life = 1e12f;

        var spawner = SpawnManager.instance;
        spawner.Stop();
        spawner.curWaveDiffDef = spawner.WaveDef.WaveDiffDefList[BattleStart.difficultyCount - 1];
        spawner.curWaveDataIdx = firstLateRow;
        spawner.curWaveCount = 0;
        spawner.startStatus = SpawnManager.Spawning;
        return towers;
    }
}
