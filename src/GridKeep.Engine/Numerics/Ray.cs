/*
 * Pairs an origin with a direction normalised on construction, so GetPoint's distance is in the
 * origin's units and a negative one lands behind it.
 */
namespace GridKeep.Engine.Numerics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vec3 Origin;
    public readonly Vec3 Direction;

    public Ray(Vec3 origin, Vec3 direction)
    {
        this.Origin = origin;
        this.Direction = direction.Normalized;
    }

    public Vec3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";
}
