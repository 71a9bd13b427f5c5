namespace GridKeep.Engine;

/// <summary>Where a ray met a collider: the collider, the point, the surface normal there and the distance from the ray's origin.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit (null only in a default value).</summary>
    public Collider collider { get; internal set; }

    public Vec3 point { get; internal set; }
    public Vec3 normal { get; internal set; }
    public float distance { get; internal set; }

    public readonly Transform transform => collider.transform;

    internal RaycastHit(Collider collider, Vec3 point, Vec3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public override readonly string ToString() => $"RaycastHit({collider}, point {point}, distance {distance:0.###})";
}
