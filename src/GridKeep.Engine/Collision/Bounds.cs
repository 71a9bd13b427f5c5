using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>An axis-aligned box in world space: a centre and the half sizes along x, y and z.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vec3 Center;
    public Vec3 Extents;

    public Bounds(Vec3 center, Vec3 size)
    {
        this.Center = center;
        Extents = size * 0.5f;
    }

    public static Bounds FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, max - min);

    public Vec3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    public readonly Vec3 Min => Center - Extents;
    public readonly Vec3 Max => Center + Extents;

    /// <summary>The point is inside or on the box.</summary>
    public readonly bool Contains(Vec3 point)
    {
        var d = point - Center;
        return MathF.Abs(d.X) <= Extents.X && MathF.Abs(d.Y) <= Extents.Y && MathF.Abs(d.Z) <= Extents.Z;
    }

    /// <summary>The boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other) =>
        MathF.Abs(Center.X - other.Center.X) <= Extents.X + other.Extents.X &&
        MathF.Abs(Center.Y - other.Center.Y) <= Extents.Y + other.Extents.Y &&
        MathF.Abs(Center.Z - other.Center.Z) <= Extents.Z + other.Extents.Z;

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vec3 ClosestPoint(Vec3 point)
    {
        var lo = Min;
        var hi = Max;
        return new Vec3(Mathf.Clamp(point.X, lo.X, hi.X), Mathf.Clamp(point.Y, lo.Y, hi.Y), Mathf.Clamp(point.Z, lo.Z, hi.Z));
    }

    public readonly float SqrDistance(Vec3 point) => (ClosestPoint(point) - point).SqrMagnitude;

    /// <summary>Grows the box to include <paramref name="point"/>.</summary>
    public void Encapsulate(Vec3 point) => this = FromMinMax(Vec3.Min(Min, point), Vec3.Max(Max, point));

    public static bool operator ==(Bounds a, Bounds b) => a.Center == b.Center && a.Extents == b.Extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);
    public readonly bool Equals(Bounds other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Bounds other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public override readonly string ToString() => $"Bounds(center {Center}, extents {Extents})";
}
