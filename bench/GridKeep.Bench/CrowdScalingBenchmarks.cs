using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;
using GridKeep.TestSupport;

namespace GridKeep.Bench;

/// <summary>
/// A frame of a crowd of 50 to 400 agents walking down the road to the wall, each frame one fixed step of the
/// navigation system (steering, separation, pushing apart, moving). Each iteration starts the crowd again from the
/// same places, so every size measures the same walk; the cost per added agent is the difference between two sizes
/// over the agents added. An iteration is a single call, too few for the runtime to compile the crowd's code fully, so
/// the set-up walks the crowd for a few seconds first.
/// </summary>
[MemoryDiagnoser]
public class CrowdScalingBenchmarks
{
    private const int FramesPerInvoke = 30;
    private const float FrameSeconds = 0.02f;
    private static readonly TimeSpan _warmUp = TimeSpan.FromSeconds(3);

    private Scene _scene = null!;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<Vec3> _starts = new();
    private float _time;

    [Params(50, 100, 200, 400)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = BattleWorld.Build(agents: Agents, projectiles: 0);
        foreach (var go in _scene.Objects)
        {
            if (go.GetComponent<NavMeshAgent>() is not { } agent) continue;
            _agents.Add(agent);
            _starts.Add(go.Transform.Position);
        }
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < _warmUp)
        {
            StartAgain();
            Frame();
        }
    }

    [IterationSetup]
    public void StartAgain()
    {
        _scene.MakeCurrent();
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Enabled = true;
            _agents[i].Warp(_starts[i]);
            _agents[i].SetDestination(Battlefield.WallCenter);
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerInvoke; i++) _scene.RunFrame(FrameSeconds, _time += FrameSeconds);
    }
}
