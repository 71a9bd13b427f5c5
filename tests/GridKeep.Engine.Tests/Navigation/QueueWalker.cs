using GridKeep.Engine;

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
    private static readonly float[] RayOffsets = { -0.2f, 0f, 0.2f };

    private NavMeshAgent _agent = null!;
    private NavMeshObstacle _obstacle = null!;
    private float _waitLeft;

    public bool standing { get; private set; }
    public bool striking { get; private set; }
    public NavMeshAgent agent => _agent;

    protected internal override void Awake()
    {
        _agent = GetComponent<NavMeshAgent>()!;
        _obstacle = GetComponent<NavMeshObstacle>()!;
    }

    protected internal override void Start() => Walk();

    protected internal override void Update()
    {
        if (standing)
        {
            if (striking) return;
            _waitLeft -= Time.deltaTime;
            if (_waitLeft <= 0f) Walk();
            return;
        }
        if (WallDistance(transform.position) <= Reach)
        {
            striking = true;
            Stand();
        }
    }

    protected internal override void FixedUpdate()
    {
        if (standing) return;
        foreach (var offset in RayOffsets)
        {
            var origin = transform.TransformPoint(new Vec3(offset, 0.4f, 0f));
            if (!Physics.Raycast(origin, transform.forward, out var hit, LookAhead, 1 << Battlefield.StudentLayer)) continue;
            if (hit.collider.GetComponent<QueueWalker>() is { standing: true })
            {
                _waitLeft = WaitSeconds;
                Stand();
            }
            return;
        }
    }

    private void Stand()
    {
        standing = true;
        _agent.enabled = false;
        _obstacle.enabled = true;
    }

    private void Walk()
    {
        standing = false;
        _obstacle.enabled = false;
        _agent.enabled = true;
        _agent.Warp(transform.position);
        _agent.SetDestination(Battlefield.wallCenter);
    }

    public static float WallDistance(Vec3 p)
    {
        var dx = MathF.Max(MathF.Max(1.5f - p.x, p.x - 2.5f), 0f);
        var dz = MathF.Max(MathF.Max(3.5f - p.z, p.z - 7.5f), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
