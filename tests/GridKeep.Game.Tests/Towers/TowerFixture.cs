using GridKeep.Engine.Audio;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Timers;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

/// <summary>
/// A small battlefield for the towers: the controller with its record, the timer registry, the audio service on a
/// recording backend, the "Ground" and "Enemy" layers, optionally a ground slab whose top is y = 0, and stand-in
/// agents (a small sphere on the "Enemy" layer with plenty of life that stand still).
/// </summary>
public sealed class TowerFixture : IDisposable
{
    public const int GroundLayer = 8;
    public const int EnemyLayer = 10;
    public const float AgentLife = 100000f;
    public const float Frame = 1f / 60f;

    public readonly GameFixture Game;
    public readonly GameController Controller;
    public readonly RecordingAudioBackend Audio = new();

    public TowerFixture(bool ground = true, bool withAudio = false)
    {
        Game = new GameFixture(audio: Audio);
        Layers.Define(GroundLayer, "Ground");
        Layers.Define(EnemyLayer, "Enemy");
        new GameObject("TimerRegistry").AddComponent<TimerRegistry>();
        if (withAudio) AudioContent.Build();
        if (ground) Ground();
        Controller = Game.StartController();
        // A battle of its own, so the rules that run in its ticks (the once-a-second step, serials) run here too.
        BattleState.Current.Battle = new BattleWorld(new BattleSetup { Seed = 1 });
        Scene.GetSystem<BattleTickSystem>().Battle = BattleState.Current.Battle;
        BattleField.Current.Status = GameStatus.Playing;
    }

    public Scene Scene => Game.Scene;
    public BattleRecord Record => DataManager.Instance.BattleRecord;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Scene.RunFrame(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frame by frame until <paramref name="condition"/> holds; returns the game time then, or NaN.</summary>
    public float TimeWhen(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
            if (condition()) return Time.Elapsed;
        }
        return float.NaN;
    }

    public Enemy Agent(Vec3 position, float radius = 0.3f, string name = "Agent")
    {
        var go = new GameObject(name) { Layer = EnemyLayer, Tag = "Enemy" };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var enemy = go.AddComponent<Enemy>();
        enemy.Life = AgentLife;
        // A stand-in that only takes hits: its state machine does nothing in Die, while its collider, still
        // enabled, lets the towers find it; and a hit on it never runs the death path.
        enemy.State = EnemyState.Dead;
        return enemy;
    }

    public static float Damage(Enemy agent) => AgentLife - agent.Life;

    /// <summary>A building of <paramref name="kind"/> at <paramref name="position"/>, started at <paramref name="level"/>.</summary>
    public Building Building(BuildingType kind, Vec3 position, int level = 1, Action<Building>? setUp = null)
    {
        var go = new GameObject(kind.ToString());
        go.Transform.Position = position;
        var building = go.AddComponent<Building>();
        building.BuildingType = kind;
        building.Level = level;
        setUp?.Invoke(building);
        building.Prepare();
        return building;
    }

    /// <summary>A template whose instances carry <typeparamref name="T"/>, set up by <paramref name="setUp"/>.</summary>
    public static Prefab Template<T>(string name, Action<T>? setUp = null) where T : Component, new() =>
        new(name, () =>
        {
            var go = new GameObject(name);
            var component = go.AddComponent<T>();
            setUp?.Invoke(component);
            return go;
        });

    /// <summary>An effect template: a short burst.</summary>
    public static Prefab Effect(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.StartLifetime = 0.3f;
        go.SetActive(true);
        return go;
    });

    public int Sounds(string clip)
    {
        var n = 0;
        foreach (var r in Audio.Requests)
        {
            if (r.Kind == AudioRequestKind.OneShot && r.ClipName == clip) n++;
        }
        return n;
    }

    private static void Ground()
    {
        var go = new GameObject("Ground") { Layer = GroundLayer };
        go.Transform.Position = new Vec3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vec3(200f, 1f, 200f);
    }

    public void Dispose() => Game.Dispose();
}
