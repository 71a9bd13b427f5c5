/*
 * Normalizes the direction on construction, so GetPoint takes its distance in world units; a
 * negative distance gives a point behind the origin.
 */
namespace GridKeep.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vec3 origin;
    public readonly Vec3 direction;

    public Ray(Vec3 origin, Vec3 direction)
    {
        this.origin = origin;
        this.direction = direction.normalized;
    }

    public Vec3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray(origin {origin}, direction {direction})";
}
