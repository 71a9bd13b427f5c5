using BenchmarkDotNet.Attributes;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.TestSupport;

namespace GridKeep.Bench;

/// <summary>
/// The same overlap queries over a field of 150 and of 1,500 colliders. "Others": the 150 agents stay and the
/// rest are colliders on another layer spread over the field. "AllAgents": every collider is an agent,
/// spread over the field, so the query also finds ten times as many.
/// </summary>
[MemoryDiagnoser]
public class OverlapScalingBenchmarks
{
    private const int Points = 256;
    private readonly Collider[] _colliders = new Collider[20];
    private Scene _others = null!;
    private Scene _allAgents = null!;
    private Vec3[] _points = null!;
    private int _next;

    [Params(150, 1500)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _others = BattleWorld.Build(agents: 150, projectiles: 0, extraColliders: Colliders - 150);
        _allAgents = BattleWorld.Build(agents: 0, projectiles: 0, extraColliders: Colliders, extraOnAgentLayer: true);
        _points = BattleWorld.RoadPoints(Points, 0.4f);
    }

    private Vec3 NextPoint() => _points[_next++ & (Points - 1)];

    [Benchmark]
    public int TowerOverlapOthers()
    {
        _others.MakeCurrent();
        return Physics.OverlapSphereNonAlloc(NextPoint(), 3f, _colliders, 1 << Battlefield.EnemyLayer);
    }

    [Benchmark]
    public int HitTestAllAgents()
    {
        _allAgents.MakeCurrent();
        return Physics.OverlapSphereNonAlloc(NextPoint(), 0.4f, _colliders, 1 << Battlefield.EnemyLayer);
    }

    [Benchmark]
    public int TowerOverlapAllAgents()
    {
        _allAgents.MakeCurrent();
        return Physics.OverlapSphereNonAlloc(NextPoint(), 3f, _colliders, 1 << Battlefield.EnemyLayer);
    }
}
