using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;
using GridKeep.TestSupport;

namespace GridKeep.Engine.Tests.Navigation;

/// <summary>
/// A stand-in for the game's attacker: walks to the wall, strikes once within reach of it, and stops for a
/// while as an obstacle when its look-ahead rays meet an attacker standing in the queue (one that strikes,
/// or waits behind one that does), so the queue grows back from the wall face.
/// </summary>
internal sealed class QueueWalker : Component
{
    public const float Reach = 0.6f;
    public const float WaitSeconds = 5f;
    public const float LookAhead = 0.45f;
    private static readonly float[] _rayOffsets = { -0.2f, 0f, 0.2f };

    private NavMeshAgent _agent = null!;
    private NavMeshObstacle _obstacle = null!;
    private float _waitLeft;

    public bool Standing { get; private set; }
    public bool Striking { get; private set; }
    public NavMeshAgent Agent => _agent;

    protected internal override void Awake()
    {
        _agent = GetComponent<NavMeshAgent>()!;
        _obstacle = GetComponent<NavMeshObstacle>()!;
    }

    protected internal override void Start() => Walk();

    // Like an attacker of the game, all in the fixed step: the look-ahead first, then the state's own step.
    protected internal override void FixedUpdate()
    {
        LookForStanding();
        Advance();
    }

    private void Advance()
    {
        if (Standing)
        {
            if (Striking) return;
            _waitLeft -= Time.DeltaTime;
            if (_waitLeft <= 0f) Walk();
            return;
        }
        if (WallDistance(Transform.Position) <= Reach)
        {
            Striking = true;
            Stand();
        }
    }

    private void LookForStanding()
    {
        if (Standing) return;
        foreach (var offset in _rayOffsets)
        {
            var origin = Transform.TransformPoint(new Vec3(offset, 0.4f, 0f));
            if (!Physics.Raycast(origin, Transform.Forward, out var hit, LookAhead, 1 << Battlefield.EnemyLayer)) continue;
            if (hit.Collider.GetComponent<QueueWalker>() is { Standing: true })
            {
                _waitLeft = WaitSeconds;
                Stand();
            }
            return;
        }
    }

    private void Stand()
    {
        Standing = true;
        _agent.Enabled = false;
        _obstacle.Enabled = true;
    }

    private void Walk()
    {
        Standing = false;
        _obstacle.Enabled = false;
        _agent.Enabled = true;
        _agent.Warp(Transform.Position);
        _agent.SetDestination(Battlefield.WallCenter);
    }

    public static float WallDistance(Vec3 p)
    {
        var dx = MathF.Max(MathF.Max(1.5f - p.X, p.X - 2.5f), 0f);
        var dz = MathF.Max(MathF.Max(3.5f - p.Z, p.Z - 7.5f), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
