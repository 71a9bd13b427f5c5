using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// Carves its footprint, grown by the walkable area's agent radius, out of the walkable area while it is
/// enabled on an active object and <see cref="Carving"/> is on. Carves are counted per cell, so overlapping
/// obstacles come and go independently, and removing one restores exactly the cells it took. An agent on
/// the same object is never blocked by it.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private NavMeshObstacleShape _shape = NavMeshObstacleShape.Capsule;
    private Vec3 _center;
    private Vec3 _size = Vec3.One;
    private float _radius = 0.5f;
    private float _height = 2f;
    private bool _carving = true;
    private NavigationSystem? _system;

    /// <summary>The cells this obstacle has carved, to be given back exactly.</summary>
    internal readonly List<int> CarvedCells = new();

    /// <summary>Transform version the carve was made for.</summary>
    internal int CarvedVersion;

    internal bool CarveApplied;

    public NavMeshObstacleShape Shape
    {
        get => _shape;
        set => Change(ref _shape, value);
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vec3 Center
    {
        get => _center;
        set => Change(ref _center, value);
    }

    /// <summary>Full size of the box shape, before the transform's scale.</summary>
    public Vec3 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    /// <summary>Radius of the capsule shape, before the transform's scale.</summary>
    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => Change(ref _height, value);
    }

    /// <summary>Whether the obstacle cuts its footprint out of the walkable area.</summary>
    public bool Carving
    {
        get => _carving;
        set => Change(ref _carving, value);
    }

    protected internal override void Awake()
    {
        // Room for the largest footprint up front, so that an agent standing for the first time allocates nothing mid-battle.
        if (Scene.GetSystem<NavigationSystem>().Grid is { } grid) CarvedCells.EnsureCapacity(MostCells(grid));
    }

    protected internal override void OnEnable()
    {
        var agent = GetComponent<NavMeshAgent>();
        if (agent is not null) agent.OwnObstacle = this;
        _system = Scene.GetSystem<NavigationSystem>();
        _system.AddObstacle(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveObstacle(this);
        _system = null;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _system?.Recarve(this);
    }

    /// <summary>The most cells the footprint can take, wherever it stands and however it is turned.</summary>
    private int MostCells(NavGrid grid)
    {
        var s = Transform.LossyScale;
        var halfX = 0.5f * _size.X * s.X;
        var halfZ = 0.5f * _size.Z * s.Z;
        var reach = _shape == NavMeshObstacleShape.Box
            ? MathF.Sqrt(halfX * halfX + halfZ * halfZ)
            : _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        var side = (int)MathF.Ceiling(2f * (reach + grid.AgentRadius) / NavGrid.CellSize) + 1;
        return side * side;
    }

    /// <summary>Lists the cells whose square comes within the agent radius of the footprint.</summary>
    internal void CollectCells(NavGrid grid, List<int> into)
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(_center);
        var inflate = grid.AgentRadius;
        float hx, hz;
        Vec2 axisX, axisZ;
        if (_shape == NavMeshObstacleShape.Box)
        {
            hx = MathF.Abs(_size.X * s.X) * 0.5f;
            hz = MathF.Abs(_size.Z * s.Z) * 0.5f;
            var right = t.Right;
            var flat = new Vec2(right.X, right.Z);
            axisX = flat.SqrMagnitude > 1e-8f ? flat / flat.Magnitude : new Vec2(1, 0);
            axisZ = new Vec2(-axisX.Y, axisX.X);
        }
        else
        {
            hx = hz = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
            axisX = new Vec2(1, 0);
            axisZ = new Vec2(0, 1);
        }
        var reachX = MathF.Abs(axisX.X) * hx + MathF.Abs(axisZ.X) * hz + inflate;
        var reachZ = MathF.Abs(axisX.Y) * hx + MathF.Abs(axisZ.Y) * hz + inflate;
        var x0 = Math.Max(grid.CellX(c.X - reachX), 0);
        var x1 = Math.Min(grid.CellX(c.X + reachX), grid.Width - 1);
        var z0 = Math.Max(grid.CellZ(c.Z - reachZ), 0);
        var z1 = Math.Min(grid.CellZ(c.Z + reachZ), grid.Height - 1);
        const float shrink = 1e-4f;
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var minX = grid.CellMinX(cx) + shrink;
                var minZ = grid.CellMinZ(cz) + shrink;
                var maxX = minX + NavGrid.CellSize - 2f * shrink;
                var maxZ = minZ + NavGrid.CellSize - 2f * shrink;
                var distance = _shape == NavMeshObstacleShape.Box
                    ? Footprint.SquareToRectangle(minX, minZ, maxX, maxZ, new Vec2(c.X, c.Z), axisX, axisZ, hx, hz)
                    : MathF.Max(Footprint.SquareToPoint(minX, minZ, maxX, maxZ, new Vec2(c.X, c.Z)) - hx, 0f);
                if (distance <= inflate) into.Add(grid.Index(cx, cz));
            }
        }
    }
}
