using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Timers;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

/// <summary>
/// A small battlefield for the towers: the controller with its record, the timer registry, the audio service on a
/// recording backend, the "Ground" and "Student" layers, optionally a ground slab whose top is y = 0, and stand-in
/// agents (a small sphere on the "Student" layer with plenty of life that stand still).
/// </summary>
public sealed class TowerFixture : IDisposable
{
    public const int groundLayer = 8;
    public const int studentLayer = 10;
    public const float agentLife = 100000f;
    public const float frame = 1f / 60f;

    public readonly GameFixture game;
    public readonly ProjectController controller;
    public readonly RecordingAudioBackend audio = new();

    public TowerFixture(bool ground = true, bool withAudio = false)
    {
        game = new GameFixture();
        Layers.Define(groundLayer, "Ground");
        Layers.Define(studentLayer, "Student");
        AudioSystem.backend = audio;
        new GameObject("TimedManager").AddComponent<TimedManager>();
        if (withAudio) AudioContent.Build();
        if (ground) Ground();
        controller = game.StartController();
        controller.gameStatus = GameStatus.Playing;
    }

    public Scene scene => game.scene;
    public NoSaveDataPo record => DataManager.instance.noSaveDataPo;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) scene.RunFrame(frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / frame));

    /// <summary>Runs frame by frame until <paramref name="condition"/> holds; returns the game time then, or NaN.</summary>
    public float TimeWhen(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
            if (condition()) return Time.time;
        }
        return float.NaN;
    }

    public Student Agent(Vec3 position, float radius = 0.3f, string name = "Agent")
    {
        var go = new GameObject(name) { layer = studentLayer, tag = "Student" };
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        var student = go.AddComponent<Student>();
        student.curLife = agentLife;
        // A stand-in that only takes hits: its state machine does nothing in Die, while its collider, still
        // enabled, lets the towers find it; and a hit on it never runs the death path.
        student.studentStatus = StudentStatus.Die;
        return student;
    }

    public static float Damage(Student agent) => agentLife - agent.curLife;

    /// <summary>A building of <paramref name="kind"/> at <paramref name="position"/>, started at <paramref name="level"/>.</summary>
    public Building Building(BuildingType kind, Vec3 position, int level = 1, Action<Building>? setUp = null)
    {
        var go = new GameObject(kind.ToString());
        go.transform.position = position;
        var building = go.AddComponent<Building>();
        building.buildingType = kind;
        building.curLevel = level;
        setUp?.Invoke(building);
        building.StartPre();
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
        ps.loop = false;
        ps.duration = 0.2f;
        ps.startLifetime = 0.3f;
        go.SetActive(true);
        return go;
    });

    public int Sounds(string clip)
    {
        var n = 0;
        foreach (var r in audio.requests)
        {
            if (r.kind == AudioRequestKind.OneShot && r.clipName == clip) n++;
        }
        return n;
    }

    private static void Ground()
    {
        var go = new GameObject("Ground") { layer = groundLayer };
        go.transform.position = new Vec3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vec3(200f, 1f, 200f);
    }

    public void Dispose() => game.Dispose();
}
