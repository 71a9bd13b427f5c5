namespace GridKeep.Engine;

/// <summary>
/// Walks its object over the walkable area towards <see cref="destination"/>. The navigation system moves
/// every enabled agent once per frame after Update, in a fixed order (creation order): it steers towards the
/// next path corner with the speed, acceleration and stopping rules below, brakes on the last leg, keeps
/// walking agents apart, and turns the object to face its motion at <see cref="angularSpeed"/>. Paths are
/// re-planned on a staggered timer when obstacles change. Disabling the agent stops it and drops its path;
/// enabling it again starts from wherever the object then is.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private NavigationSystem? _system;
    private Vec3 _destination;

    internal readonly NavMeshPath currentPath = new();
    internal Vec3 currentVelocity;
    internal int nextCorner;
    internal bool hasDestination;
    internal float nextReplanTime;
    internal NavMeshObstacle? ownObstacle;

    /// <summary>Top speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Most change of velocity per second, in units per second squared.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>Fastest turn of the object's facing, in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>The agent stops once it is this close to the end of its path.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Slow down on the last leg so as to stop at the end instead of overshooting it.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Body radius, for keeping agents apart.</summary>
    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>Whether the agent turns its object to face the way it moves.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but brakes to a standstill.</summary>
    public bool isStopped { get; set; }

    /// <summary>The current velocity, exactly zero when the agent stands.</summary>
    public Vec3 velocity => currentVelocity;

    /// <summary>The point the agent was sent to; its own position when it has none.</summary>
    public Vec3 destination
    {
        get => hasDestination ? _destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>The agent has corners to follow.</summary>
    public bool hasPath => currentPath.cornerCount > 0;

    /// <summary>The agent's current path (read only; recomputed when it re-plans).</summary>
    public NavMeshPath path => currentPath;

    public NavMeshPathStatus pathStatus => currentPath.status;

    /// <summary>The corner the agent is heading for, or its position when it has no path.</summary>
    public Vec3 steeringTarget => hasPath ? currentPath.GetCorner(Math.Min(nextCorner, currentPath.cornerCount - 1)) : transform.position;

    /// <summary>Distance left along the path, 0 without one.</summary>
    public float remainingDistance => hasPath ? currentPath.LengthFrom(transform.position, nextCorner) : 0f;

    /// <summary>Plans a path to <paramref name="target"/> at once; false when the agent is off or no path can start.</summary>
    public bool SetDestination(Vec3 target)
    {
        if (_system is null || !_system.isBuilt)
        {
            Log.Warning($"SetDestination on '{name}': the agent is not enabled on a built walkable area.");
            return false;
        }
        _destination = target;
        hasDestination = true;
        return _system.Plan(this);
    }

    /// <summary>Moves the agent straight to a position, dropping its path, destination and velocity; false when that is far from walkable ground.</summary>
    public bool Warp(Vec3 position)
    {
        ResetPath();
        currentVelocity = Vec3.zero;
        var grid = _system?.grid;
        transform.position = grid is null ? position : new Vec3(position.x, grid.surfaceY, position.z);
        return grid is not null && grid.NearestFree(position.x, position.z, _system!.startSearchDistance, out _, out _);
    }

    /// <summary>Drops the path and the destination; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        currentPath.ClearCorners();
        hasDestination = false;
        nextCorner = 0;
    }

    protected internal override void OnEnable()
    {
        ownObstacle = GetComponent<NavMeshObstacle>();
        currentVelocity = Vec3.zero;
        ResetPath();
        _system = scene.GetSystem<NavigationSystem>();
        _system.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveAgent(this);
        _system = null;
        currentVelocity = Vec3.zero;
        ResetPath();
    }
}
