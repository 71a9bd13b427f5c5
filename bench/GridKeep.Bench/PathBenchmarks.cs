using BenchmarkDotNet.Attributes;
using GridKeep.Engine;
using GridKeep.Engine.Tests.Navigation;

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
        foreach (var go in _queue.objects)
        {
            if (go.GetComponent<NavMeshObstacle>() is { } o && go.name == "Student") bodies.Add(o);
        }
        bodies.Sort((a, b) => QueueRank(a.transform.position).CompareTo(QueueRank(b.transform.position)));
        for (var i = 0; i < 60; i++) bodies[i].enabled = true;
        _starts = BattleWorld.RoadPoints(Points, 0f);
    }

    private static float QueueRank(Vec3 p) => p.z < 7.5f ? p.x : 10f + p.z;

    private Vec3 NextStart() => _starts[_next++ & (Points - 1)];

    /// <summary>From the spawn to the wall's centre: a partial path ending at the wall's face.</summary>
    [Benchmark]
    public bool SpawnToWall_Open()
    {
        _open.MakeCurrent();
        return NavMesh.CalculatePath(Battlefield.spawnPoints[1], Battlefield.wallCenter, NavMesh.AllAreas, _path);
    }

    [Benchmark]
    public bool RoadToWall_Open()
    {
        _open.MakeCurrent();
        return NavMesh.CalculatePath(NextStart(), Battlefield.wallCenter, NavMesh.AllAreas, _path);
    }

    [Benchmark]
    public bool RoadToWall_Queue()
    {
        _queue.MakeCurrent();
        return NavMesh.CalculatePath(NextStart(), Battlefield.wallCenter, NavMesh.AllAreas, _path);
    }

    [Benchmark]
    public bool SpawnToWall_Queue()
    {
        _queue.MakeCurrent();
        return NavMesh.CalculatePath(Battlefield.spawnPoints[1], Battlefield.wallCenter, NavMesh.AllAreas, _path);
    }
}
