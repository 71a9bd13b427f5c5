using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable area towards <see cref="Destination"/>. The navigation system moves
/// every enabled agent once per fixed step, in a fixed order (its object's <see cref="GameObject.Serial"/>, then creation order): it steers towards the
/// next path corner with the speed, acceleration and stopping rules below, brakes on the last leg, keeps
/// walking agents apart, and turns the object to face its motion at <see cref="AngularSpeed"/>. Paths are
/// re-planned on a staggered timer when obstacles change. Disabling the agent stops it and drops its path;
/// enabling it again starts from wherever the object then is.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private NavigationSystem? _system;
    private Vec3 _destination;

    internal readonly NavMeshPath CurrentPath = new();
    internal Vec3 CurrentVelocity;
    internal int NextCorner;
    internal bool HasDestination;
    /// <summary>Seconds of fixed steps until the agent may re-plan for changed obstacles.</summary>
    internal float ReplanIn;
    internal NavMeshObstacle? OwnObstacle;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Most change of velocity per second, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Fastest turn of the object's facing, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops once it is this close to the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down on the last leg so as to stop at the end instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Body radius, for keeping agents apart.</summary>
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Whether the agent turns its object to face the way it moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but brakes to a standstill.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The current velocity, exactly zero when the agent stands.</summary>
    public Vec3 Velocity => CurrentVelocity;

    /// <summary>The point the agent was sent to; its own position when it has none.</summary>
    public Vec3 Destination
    {
        get => HasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>The agent has corners to follow.</summary>
    public bool HasPath => CurrentPath.CornerCount > 0;

    /// <summary>The agent's current path (read only; recomputed when it re-plans).</summary>
    public NavMeshPath Path => CurrentPath;

    public NavMeshPathStatus PathStatus => CurrentPath.Status;

    /// <summary>The corner the agent is heading for, or its position when it has no path.</summary>
    public Vec3 SteeringTarget => HasPath ? CurrentPath.GetCorner(Math.Min(NextCorner, CurrentPath.CornerCount - 1)) : Transform.Position;

    /// <summary>Distance left along the path, 0 without one.</summary>
    public float RemainingDistance => HasPath ? CurrentPath.LengthFrom(Transform.Position, NextCorner) : 0f;

    /// <summary>Plans a path to <paramref name="target"/> at once; false when the agent is off or no path can start.</summary>
    public bool SetDestination(Vec3 target)
    {
        if (_system is null || !_system.IsBuilt)
        {
            Log.Warning($"SetDestination on '{Name}': the agent is not enabled on a built walkable area.");
            return false;
        }
        _destination = target;
        HasDestination = true;
        return _system.Plan(this);
    }

    /// <summary>Moves the agent straight to a position, dropping its path, destination and velocity; false when that is far from walkable ground.</summary>
    public bool Warp(Vec3 position)
    {
        ResetPath();
        CurrentVelocity = Vec3.Zero;
        var grid = _system?.Grid;
        Transform.Position = grid is null ? position : new Vec3(position.X, grid.SurfaceY, position.Z);
        return grid is not null && grid.NearestFree(position.X, position.Z, _system!.StartSearchDistance, out _, out _);
    }

    /// <summary>Drops the path and the destination; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        CurrentPath.ClearCorners();
        HasDestination = false;
        NextCorner = 0;
    }

    protected internal override void OnEnable()
    {
        OwnObstacle = GetComponent<NavMeshObstacle>();
        CurrentVelocity = Vec3.Zero;
        ResetPath();
        _system = Scene.GetSystem<NavigationSystem>();
        _system.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveAgent(this);
        _system = null;
        CurrentVelocity = Vec3.Zero;
        ResetPath();
    }
}
