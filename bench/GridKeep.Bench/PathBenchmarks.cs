using BenchmarkDotNet.Attributes;
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;
using GridKeep.TestSupport;

namespace GridKeep.Bench;

/// <summary>CalculatePath on the battlefield: on the open road, and with 60 standing agents carving the lanes near the wall.</summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    private const int Points = 256;
    private readonly NavMeshPath _path = new();
    private Scene _open = null!;
    private Scene _queue = null!;
    private Vec3[] _starts = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _open = BattleWorld.Build(agents: 150, projectiles: 300);
        _queue = BattleWorld.Build(agents: 150, projectiles: 300);
        // The 60 agents nearest the wall stand as carving obstacles, the way a queue does.
        var bodies = new List<NavMeshObstacle>();
        foreach (var go in _queue.Objects)
        {
            if (go.GetComponent<NavMeshObstacle>() is { } o && go.Name == "Enemy") bodies.Add(o);
        }
        bodies.Sort((a, b) => QueueRank(a.Transform.Position).CompareTo(QueueRank(b.Transform.Position)));
        for (var i = 0; i < 60; i++) bodies[i].Enabled = true;
        _starts = BattleWorld.RoadPoints(Points, 0f);
    }

    private static float QueueRank(Vec3 p) => p.Z < 7.5f ? p.X : 10f + p.Z;

    private Vec3 NextStart() => _starts[_next++ & (Points - 1)];

    /// <summary>From the spawn to the wall's centre: a partial path ending at the wall's face.</summary>
    [Benchmark]
    public bool SpawnToWallOpen()
    {
        _open.MakeCurrent();
        return NavMesh.CalculatePath(Battlefield.SpawnPoints[1], Battlefield.WallCenter, NavMesh.AllAreas, _path);
    }

    [Benchmark]
    public bool RoadToWallOpen()
    {
        _open.MakeCurrent();
        return NavMesh.CalculatePath(NextStart(), Battlefield.WallCenter, NavMesh.AllAreas, _path);
    }

    [Benchmark]
    public bool RoadToWallQueue()
    {
        _queue.MakeCurrent();
        return NavMesh.CalculatePath(NextStart(), Battlefield.WallCenter, NavMesh.AllAreas, _path);
    }

    [Benchmark]
    public bool SpawnToWallQueue()
    {
        _queue.MakeCurrent();
        return NavMesh.CalculatePath(Battlefield.SpawnPoints[1], Battlefield.WallCenter, NavMesh.AllAreas, _path);
    }
}
