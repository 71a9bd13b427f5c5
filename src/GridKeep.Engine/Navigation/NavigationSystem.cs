using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// The scene's walkable area, obstacles and agents behind <see cref="NavMesh"/>. After every fixed step's
/// FixedUpdate it applies obstacle moves and steps the enabled agents in their order (see <see cref="NavMeshAgent"/>).
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    /// <summary>Seconds between re-plans of one agent when obstacles have changed.</summary>
    public const float ReplanInterval = 0.5f;

    /// <summary>Most re-plans in one fixed step; the rest wait for a later step.</summary>
    public const int ReplansPerStep = 24;

    /// <summary>Re-plans of agents are spread over this many slots of <see cref="ReplanInterval"/> by their serial.</summary>
    public const int ReplanSlots = 8;

    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private GridPathfinder? _pathfinder;
    private int _sortedAtSerialVersion;
    private AgentCrowd? _crowd;

    internal NavGrid? Grid { get; private set; }

    public bool IsBuilt => Grid is not null;

    /// <summary>Changes whenever an obstacle carves or stops carving; paths compare it to know they are stale.</summary>
    public int CarveVersion => Grid?.Version ?? 0;

    /// <summary>Enabled agents in their stepping order: by serial, then creation.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal float StartSearchDistance => _pathfinder?.StartSearchDistance ?? 0f;

    /// <summary>Bakes the walkable area described by <paramref name="builder"/>, replacing any earlier one; enabled obstacles carve it at once.</summary>
    public void Build(NavMeshBuilder builder)
    {
        Grid = new NavGrid(builder);
        _pathfinder = new GridPathfinder(Grid);
        _crowd = new AgentCrowd(Grid);
        foreach (var obstacle in _obstacles)
        {
            obstacle.CarvedCells.Clear();
            obstacle.CarveApplied = false;
            Recarve(obstacle);
        }
        foreach (var agent in _agents) agent.ResetPath();
    }

    /// <summary>See <see cref="NavMesh.CalculatePath"/>.</summary>
    public bool CalculatePath(Vec3 sourcePosition, Vec3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (_pathfinder is null || (areaMask & 1) == 0)
        {
            path.ClearCorners();
            return false;
        }
        SyncObstacles();
        return _pathfinder.Find(sourcePosition, targetPosition, path);
    }

    /// <summary>See <see cref="NavMesh.SamplePosition"/>.</summary>
    public bool SamplePosition(Vec3 sourcePosition, out Vec3 position, float maxDistance)
    {
        position = sourcePosition;
        if (Grid is null) return false;
        SyncObstacles();
        if (!Grid.NearestFree(sourcePosition.X, sourcePosition.Z, maxDistance, out var cell, out _)) return false;
        position = Grid.ClampIntoCell(cell, sourcePosition.X, sourcePosition.Z);
        return true;
    }

    /// <summary>Plans the agent's path to its destination, blind to its own obstacle.</summary>
    internal bool Plan(NavMeshAgent agent)
    {
        if (_pathfinder is null || Grid is null) return false;
        SyncObstacles();
        var own = agent.OwnObstacle;
        var ignoring = own is { CarveApplied: true };
        if (ignoring) Grid.BeginIgnore(own!.CarvedCells);
        var found = _pathfinder.Find(agent.Transform.Position, agent.Destination, agent.CurrentPath, ignoring);
        Grid.EndIgnore();
        agent.NextCorner = agent.CurrentPath.CornerCount > 1 ? 1 : 0;
        agent.ReplanIn = ReplanInterval * (1f + (int)(agent.GameObject.Serial % ReplanSlots) / (float)ReplanSlots);
        return found;
    }

    internal void AddAgent(NavMeshAgent agent)
    {
        if (_agents.Contains(agent)) return;
        var i = _agents.Count;
        while (i > 0 && Order(_agents[i - 1], agent) > 0) i--;
        _agents.Insert(i, agent);
    }

    internal void RemoveAgent(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>The stepping order of two agents: by serial, then by creation.</summary>
    internal static int Order(NavMeshAgent a, NavMeshAgent b)
    {
        var bySerial = a.GameObject.Serial.CompareTo(b.GameObject.Serial);
        return bySerial != 0 ? bySerial : a.Id.CompareTo(b.Id);
    }

    internal void AddObstacle(NavMeshObstacle obstacle)
    {
        InsertById(_obstacles, obstacle);
        Recarve(obstacle);
    }

    internal void RemoveObstacle(NavMeshObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        Uncarve(obstacle);
    }

    /// <summary>Makes the obstacle's carve match its current footprint and switches.</summary>
    internal void Recarve(NavMeshObstacle obstacle)
    {
        if (Grid is null) return;
        Uncarve(obstacle);
        if (!obstacle.Carving || !_obstacles.Contains(obstacle)) return;
        obstacle.CollectCells(Grid, obstacle.CarvedCells);
        obstacle.CarvedVersion = obstacle.Transform.Version;
        obstacle.CarveApplied = true;
        Grid.Carve(obstacle.CarvedCells);
    }

    private void Uncarve(NavMeshObstacle obstacle)
    {
        if (!obstacle.CarveApplied) return;
        Grid!.Uncarve(obstacle.CarvedCells);
        obstacle.CarvedCells.Clear();
        obstacle.CarveApplied = false;
    }

    /// <summary>Re-carves obstacles whose transforms moved since they carved.</summary>
    private void SyncObstacles()
    {
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.CarveApplied && obstacle.Transform.Version != obstacle.CarvedVersion) Recarve(obstacle);
        }
    }

    void IFrameSystem.AfterFixedStep()
    {
        if (Grid is null || _crowd is null) return;
        SyncObstacles();
        var dt = Time.DeltaTime;
        if (dt <= 0f || _agents.Count == 0) return;
        SortAgentsIfSerialsChanged();
        var budget = ReplansPerStep;
        foreach (var agent in _agents)
        {
            agent.ReplanIn -= dt;
            if (budget == 0 || !agent.HasDestination || agent.CurrentPath.AreaVersion == Grid.Version || agent.ReplanIn > 0f) continue;
            Plan(agent);
            budget--;
        }
        _crowd.Step(_agents, dt);
    }

    private void SortAgentsIfSerialsChanged()
    {
        var version = Scene.Current.SerialVersion;
        if (version == _sortedAtSerialVersion) return;
        _sortedAtSerialVersion = version;
        // Nearly sorted already: an insertion sort, stable and without allocating.
        for (var i = 1; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            var j = i;
            while (j > 0 && Order(_agents[j - 1], agent) > 0)
            {
                _agents[j] = _agents[j - 1];
                j--;
            }
            _agents[j] = agent;
        }
    }

    private static void InsertById<T>(List<T> list, T item) where T : Component
    {
        if (list.Contains(item)) return;
        var i = list.Count;
        while (i > 0 && list[i - 1].Id > item.Id) i--;
        list.Insert(i, item);
    }
}
