using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Pooling;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Tests.Enemies;

/// <summary>
/// A battle scene without screens: the controller (record loaded), the timer registry, the real battlefield and
/// enemy content, and a <see cref="FixtureWall"/> as the wall of a running battle. Frames are 1/60 s.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly GameFixture Game = new();
    public readonly GameController Controller;
    public readonly EnemySpawner Spawner;
    public readonly FixtureWall? Wall;
    public readonly BattleWorld Battle;

    public BattleFixture(bool withWall = true)
    {
        new GameObject("TimerRegistry").AddComponent<TimerRegistry>();
        Controller = Game.StartController();
        Battlefield.Build(Game.Scene, new GameOptions());
        EnemyContent.Install(Game.Scene, Controller);
        Spawner = EnemySpawner.Instance;
        // A battle of its own, so the rules that run in its ticks (the once-a-second step, serials) run here too.
        Battle = new BattleWorld(new BattleSetup { Seed = 1 });
        BattleState.Current.Battle = Battle;
        Game.Scene.GetSystem<BattleTickSystem>().Battle = Battle;
        BattleField.Current.Status = GameStatus.Playing;
        if (!withWall) return;
        Wall = FixtureWall.Create();
        BattleState.Current.Wall = Wall;
    }

    public Scene Scene => Game.Scene;
    public MemoryLogSink Log => Game.Log;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.Scene.RunFrame(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>An agent of template <paramref name="template"/> from the pool at <paramref name="at"/>, reset for a plain row and difficulty.</summary>
    public Enemy Spawn(int template, Vec3 at, float yaw = 180f)
    {
        var go = Pool.Spawn(Spawner.EnemyPrefabs[template], at, Rotation.Euler(new Vec3(0f, yaw, 0f)));
        var enemy = go.GetComponent<Enemy>()!;
        Spawner.Alive.Add(enemy);
        enemy.Reset(new DifficultyWaves("test", 1f, 1f), new WaveRow([template], 1, 1f, 1f, 1f));
        return enemy;
    }

    /// <summary>Replaces the catalogue's rows with <paramref name="rows"/> under a difficulty that plays them all.</summary>
    public void UseRows(params WaveRow[] rows)
    {
        var shipped = RuleSet.Shipped.Waves;
        Spawner.CurrentWave = new Wave([new DifficultyWaves("test", 1f, rows.Length)], rows, shipped.FirstWaveCountdown, shipped.CheckSeconds, shipped.HoldAtAlive);
    }

    public void Dispose() => Game.Dispose();
}
