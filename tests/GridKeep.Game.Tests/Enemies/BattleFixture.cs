using GridKeep.Engine;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Tests.Enemies;

/// <summary>
/// A battle scene without screens: the controller (record loaded), the timer registry, the real battlefield and
/// enemy content, and a <see cref="FixtureWall"/> as the stronghold of a running battle. Frames are 1/60 s.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const float frame = 1f / 60f;

    public readonly GameFixture game = new();
    public readonly ProjectController controller;
    public readonly SpawnManager spawner;
    public readonly FixtureWall? wall;

    public BattleFixture(bool withWall = true)
    {
        new GameObject("TimedManager").AddComponent<TimedManager>();
        controller = game.StartController();
        Battlefield.Build(game.scene, new GameOptions());
        EnemyContent.Install(game.scene, controller);
        spawner = SpawnManager.instance;
        controller.gameStatus = GameStatus.Playing;
        if (!withWall) return;
        wall = FixtureWall.Create();
        controller.chengqiang = wall;
    }

    public Scene scene => game.scene;
    public MemoryLogSink log => game.log;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) game.scene.RunFrame(frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / frame));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>An agent of template <paramref name="template"/> from the pool at <paramref name="at"/>, reset for a plain row and difficulty.</summary>
    public Student Spawn(int template, Vec3 at, float yaw = 180f)
    {
        var go = Pool.Spawn(spawner.studentPrefabList[template], at, Rotation.Euler(new Vec3(0f, yaw, 0f)));
        var student = go.GetComponent<Student>()!;
        spawner.list.Add(student);
        student.Reset(new WaveDiffDef("test", 1f, 1f), new WaveDataDef([template], 1, 1f, 1f, 1f));
        return student;
    }

    /// <summary>Replaces the catalogue's rows with <paramref name="rows"/> under a difficulty that plays them all.</summary>
    public void UseRows(params WaveDataDef[] rows)
    {
        var def = new WaveDef().Add(new WaveDiffDef("test", 1f, rows.Length));
        foreach (var row in rows) def.Add(row);
        spawner.WaveDef = def;
    }

    public void Dispose() => game.Dispose();
}
