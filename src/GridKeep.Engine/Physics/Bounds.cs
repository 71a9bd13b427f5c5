namespace GridKeep.Engine;

/// <summary>An axis-aligned box in world space: a centre and the half sizes along x, y and z.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vec3 center;
    public Vec3 extents;

    public Bounds(Vec3 center, Vec3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public static Bounds FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, max - min);

    public Vec3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vec3 min => center - extents;
    public readonly Vec3 max => center + extents;

    /// <summary>The point is inside or on the box.</summary>
    public readonly bool Contains(Vec3 point)
    {
        var d = point - center;
        return MathF.Abs(d.x) <= extents.x && MathF.Abs(d.y) <= extents.y && MathF.Abs(d.z) <= extents.z;
    }

    /// <summary>The boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other) =>
        MathF.Abs(center.x - other.center.x) <= extents.x + other.extents.x &&
        MathF.Abs(center.y - other.center.y) <= extents.y + other.extents.y &&
        MathF.Abs(center.z - other.center.z) <= extents.z + other.extents.z;

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vec3 ClosestPoint(Vec3 point)
    {
        var lo = min;
        var hi = max;
        return new Vec3(Mathf.Clamp(point.x, lo.x, hi.x), Mathf.Clamp(point.y, lo.y, hi.y), Mathf.Clamp(point.z, lo.z, hi.z));
    }

    public readonly float SqrDistance(Vec3 point) => (ClosestPoint(point) - point).sqrMagnitude;

    /// <summary>Grows the box to include <paramref name="point"/>.</summary>
    public void Encapsulate(Vec3 point) => this = FromMinMax(Vec3.Min(min, point), Vec3.Max(max, point));

    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);
    public readonly bool Equals(Bounds other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Bounds other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public override readonly string ToString() => $"Bounds(center {center}, extents {extents})";
}
