using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>Where a ray met a collider: the collider, the point, the surface normal there and the distance from the ray's origin.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit (null only in a default value).</summary>
    public Collider Collider { get; internal set; }

    public Vec3 Point { get; internal set; }
    public Vec3 Normal { get; internal set; }
    public float Distance { get; internal set; }

    public readonly Transform Transform => Collider.Transform;

    internal RaycastHit(Collider collider, Vec3 point, Vec3 normal, float distance)
    {
        this.Collider = collider;
        this.Point = point;
        this.Normal = normal;
        this.Distance = distance;
    }

    public override readonly string ToString() => $"RaycastHit({Collider}, point {Point}, distance {Distance:0.###})";
}
