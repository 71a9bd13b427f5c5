/*
 * Plain value arithmetic on a pair of floats: the operators return new values, Distance builds on
 * subtraction and Magnitude, the equality members go through ==, and implicit conversions take x
 * and y from a Vec3 or link with Vector2.
 */
using System.Numerics;

namespace GridKeep.Engine.Numerics;

/// <summary>Two 32-bit floats. A battlefield cell is a Vec2 of the cell centre's world x and world z.</summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float X;
    public float Y;

    public Vec2(float x, float y)
    {
        this.X = x;
        this.Y = y;
    }

    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    /// <summary>
    /// Skips the square root, so comparing lengths is cheaper; the limit must then be squared too:
    /// (3, 4) gives 25 where Magnitude gives 5.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y;

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Magnitude;
    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;

    public static Vec2 Lerp(Vec2 a, Vec2 b, float t)
    {
        // Keeps the result between a and b: a t of 1.5 counts as 1.
        t = Mathf.Clamp01(t);
        return new Vec2(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    }

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.X * s, a.Y * s);
    public static Vec2 operator *(float s, Vec2 a) => new(a.X * s, a.Y * s);
    public static Vec2 operator /(Vec2 a, float s) => new(a.X / s, a.Y / s);
    /// <summary>
    /// Exact comparison with no tolerance, so values that differ by rounding are unequal, and a NaN
    /// component makes a value unequal even to itself.
    /// </summary>
    public static bool operator ==(Vec2 a, Vec2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    /// <summary>
    /// Drops z and keeps the height y, so a battlefield cell has to be built from X and Z
    /// explicitly: (3, 0, 7) converts to (3, 0).
    /// </summary>
    public static implicit operator Vec2(Vec3 v) => new(v.X, v.Y);
    public static implicit operator Vector2(Vec2 v) => new(v.X, v.Y);
    public static implicit operator Vec2(Vector2 v) => new(v.X, v.Y);

    public readonly bool Equals(Vec2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec2 other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => $"({X:0.00}, {Y:0.00})";
}
