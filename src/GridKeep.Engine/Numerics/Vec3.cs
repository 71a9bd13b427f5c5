/*
 * Value arithmetic for world points and directions, on which the ray, box and turning code rests.
 * Lengths, distances and normalising all come down to Magnitude or SqrMagnitude, and Lerp is
 * LerpUnclamped behind a clamp. Operations return new values; only Normalize and writes to the
 * public fields change an instance in place.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace GridKeep.Engine.Numerics;

/// <summary>Three 32-bit floats: a point or direction in the world (y up, z forward, x right).</summary>
public struct Vec3 : IEquatable<Vec3>
{
    public float X;
    public float Y;
    public float Z;

    public Vec3(float x, float y, float z)
    {
        this.X = x;
        this.Y = y;
        this.Z = z;
    }

    /// <summary>
    /// Leaves z at 0, so the second argument is the height and not a ground coordinate.
    /// </summary>
    public Vec3(float x, float y) : this(x, y, 0f) { }

    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);
    public static readonly Vec3 Up = new(0, 1, 0);
    public static readonly Vec3 Down = new(0, -1, 0);
    public static readonly Vec3 Forward = new(0, 0, 1);
    public static readonly Vec3 Back = new(0, 0, -1);
    public static readonly Vec3 Right = new(1, 0, 0);
    public static readonly Vec3 Left = new(-1, 0, 0);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y + Z * Z);
    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z;

    public readonly Vec3 Normalized
    {
        // Called in every ray, turn and look-ahead; left to itself the runtime calls it instead of inlining it.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var m = Magnitude;
            // Below this length the division would magnify rounding noise or divide by zero, so
            // Zero comes back instead of a unit vector; callers that need a direction must test
            // for it. (3, 0, 4) has length 5 and gives (0.6, 0, 0.8).
            return m > 1e-5f ? new Vec3(X / m, Y / m, Z / m) : Zero;
        }
    }

    /// <summary>
    /// Overwrites the instance itself, so calling it on a copy, such as a property's return value,
    /// leaves the source unchanged.
    /// </summary>
    public void Normalize() => this = Normalized;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// The order of arguments sets the sign: Cross(Right, Up) is Forward, and swapping them gives
    /// Back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0 to 1 runs past the ends: 1.5 lands half the segment's length beyond b.
    /// </summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>Angle between two directions, in degrees (0 to 180).</summary>
    public static float Angle(Vec3 from, Vec3 to)
    {
        // One square root of the product of squared lengths equals the product of both lengths, so
        // the inputs need not be unit vectors.
        var denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        // A zero-length input has no direction; 0 is returned rather than the NaN of 0 / 0.
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1 or -1, where Acos returns
        // NaN.
        var dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var distance = delta.Magnitude;
        // Returning target itself prevents overshoot and lets callers detect arrival with ==. The
        // second test guards the division below when the step is negative and the points coincide.
        // From x = 0 to x = 10, a step of 3 gives 3 and a step of 12 gives 10.
        if (distance <= maxDistanceDelta || distance < 1e-6f) return target;
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vec3 operator *(float s, Vec3 a) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vec3 operator /(Vec3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);

    public static bool operator ==(Vec3 a, Vec3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    public static implicit operator Vector3(Vec3 v) => new(v.X, v.Y, v.Z);
    public static implicit operator Vec3(Vector3 v) => new(v.X, v.Y, v.Z);
    /// <summary>
    /// The second component becomes the height y, not z, so a battlefield cell does not convert to
    /// its ground position this way.
    /// </summary>
    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0f);

    public readonly bool Equals(Vec3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec3 other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() => $"({X:0.00}, {Y:0.00}, {Z:0.00})";
}
