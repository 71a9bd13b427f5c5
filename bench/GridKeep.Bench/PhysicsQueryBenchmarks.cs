using BenchmarkDotNet.Attributes;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.TestSupport;

namespace GridKeep.Bench;

/// <summary>The game's physics queries on a late wave: 150 agents, 300 projectiles, ground, cells and the wall.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private const int Points = 256;
    private readonly Collider[] _colliders20 = new Collider[20];
    private readonly Collider[] _colliders15 = new Collider[15];
    private readonly RaycastHit[] _hits15 = new RaycastHit[15];
    private Scene _scene = null!;
    private Vec3[] _points = null!;
    private int _next;
    private int _enemyMask;
    private int _ground;
    private int _platform;

    [GlobalSetup]
    public void Setup()
    {
        _scene = BattleWorld.Build(agents: 150, projectiles: 300);
        _points = BattleWorld.RoadPoints(Points, 0.4f);
        _enemyMask = 1 << Battlefield.EnemyLayer;
        _ground = 1 << Battlefield.GroundLayer;
        _platform = 1 << Battlefield.PlatformLayer;
    }

    private Vec3 NextPoint() => _points[_next++ & (Points - 1)];

    /// <summary>A tower looking for targets: radius 3 on the agents' layer into 20 entries.</summary>
    [Benchmark]
    public int TowerOverlap() => Physics.OverlapSphereNonAlloc(NextPoint(), 3f, _colliders20, _enemyMask);

    /// <summary>A shell's hit test against the ground: radius 0.4 into 20 entries (the ground is one huge collider).</summary>
    [Benchmark]
    public int ShellGroundOverlap() => Physics.OverlapSphereNonAlloc(NextPoint(), 0.4f, _colliders20, _ground);

    /// <summary>A rocket's hit test: radius 0.3 on the agents' layer into 15 entries.</summary>
    [Benchmark]
    public int RocketOverlap() => Physics.OverlapSphereNonAlloc(NextPoint(), 0.3f, _colliders15, _enemyMask);

    /// <summary>An agent's look-ahead: a 0.7 ray from inside its own capsule along the road.</summary>
    [Benchmark]
    public bool LookAheadRay() => Physics.Raycast(NextPoint(), Vec3.Back, out _, 0.7f, _enemyMask);

    /// <summary>A beam: every agent along 6 units, nearest first, into 15 entries.</summary>
    [Benchmark]
    public int BeamRayAll() => Physics.RaycastNonAlloc(new Ray(NextPoint(), new Vec3(-0.3f, 0f, -1f)), _hits15, 6f, _enemyMask);

    /// <summary>Picking a build cell by a camera ray from (4, 16, -5).</summary>
    [Benchmark]
    public bool CameraPick()
    {
        var camera = new Vec3(4f, 16f, -5f);
        return Physics.Raycast(new Ray(camera, NextPoint() - camera), out _, 1000f, _platform);
    }
}
