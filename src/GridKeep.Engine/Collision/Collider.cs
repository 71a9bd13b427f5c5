using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>
/// A shape that physics queries can find. Only enabled colliders on active objects take part; the shape
/// follows its transform (position, rotation and lossy scale) as it is at the moment of each query.
/// </summary>
public abstract class Collider : Component
{
    private Transform? _transform;
    private Action<Transform>? _onPlacementChanged;
    private int _shapeVersion;
    private bool _shapeStale = true;
    private Bounds _bounds;

    internal PhysicsWorld? World;
    internal int QueryStamp;
    internal bool SyncQueued;
    internal bool InHugeList;

    /// <summary>The bit of the object's layer when the collider was last put in the world's cells.</summary>
    internal int LayerBit;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return _bounds;
        }
    }

    /// <summary>The box around the world shape as last computed, without refreshing it.</summary>
    internal Bounds CachedBounds => _bounds;

    /// <summary>The collider's creation number; among colliders of one serial, those made earlier come first.</summary>
    public long ColliderId => Id;

    /// <summary>
    /// Whether this collider comes before <paramref name="other"/> in query results: by their objects'
    /// <see cref="GameObject.Serial"/>, then by creation, so an owner that numbers its objects decides their order.
    /// </summary>
    public bool Precedes(Collider other)
    {
        var mine = GameObject.Serial;
        var theirs = other.GameObject.Serial;
        return mine != theirs ? mine < theirs : Id < other.Id;
    }

    internal Transform CachedTransform => _transform ??= Transform;

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vec3 ClosestPoint(Vec3 position)
    {
        RefreshShape();
        return ClosestPointOnShape(position);
    }

    /// <summary>Casts a ray against this collider alone, whether or not it takes part in queries.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        RefreshShape();
        hit = default;
        if (ContainsPoint(ray.Origin) || !IntersectRay(ray.Origin, ray.Direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.Origin + ray.Direction * distance, normal, distance);
        return true;
    }

    protected internal sealed override void OnEnable()
    {
        _onPlacementChanged ??= _ => QueueSync();
        CachedTransform.PlacementChanged += _onPlacementChanged;
        _shapeStale = true;
        Scene.GetSystem<PhysicsWorld>().Add(this);
    }

    protected internal sealed override void OnDisable()
    {
        CachedTransform.PlacementChanged -= _onPlacementChanged;
        World?.Remove(this);
    }

    /// <summary>Shape parameters changed: recompute the world shape before the next query.</summary>
    protected void MarkShapeChanged()
    {
        _shapeStale = true;
        QueueSync();
    }

    private void QueueSync() => World?.QueueSync(this);

    internal void OnLayerChanged() => World?.Relayer(this);

    /// <summary>Recomputes the world shape when the transform or the parameters changed since the last time.</summary>
    internal void RefreshShape()
    {
        var t = CachedTransform;
        if (!_shapeStale && t.Version == _shapeVersion) return;
        _bounds = ComputeWorldShape(t);
        _shapeVersion = t.Version;
        _shapeStale = false;
    }

    /// <summary>Caches the world-space shape from the transform and returns its bounds.</summary>
    private protected abstract Bounds ComputeWorldShape(Transform t);

    /// <summary>The shape and the sphere overlap or touch (world shape current).</summary>
    internal abstract bool IntersectsSphere(Vec3 sphereCenter, float sphereRadius);

    /// <summary>The point is inside or on the shape (world shape current).</summary>
    internal abstract bool ContainsPoint(Vec3 point);

    /// <summary>Entry distance along a unit direction from an origin outside the shape, within <paramref name="maxDistance"/>.</summary>
    internal abstract bool IntersectRay(Vec3 origin, Vec3 direction, float maxDistance, out float distance, out Vec3 normal);

    private protected abstract Vec3 ClosestPointOnShape(Vec3 position);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
