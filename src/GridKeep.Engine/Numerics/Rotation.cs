using System.Numerics;

namespace GridKeep.Engine.Numerics;

/// <summary>
/// Rotations as System.Numerics quaternions in the engine's convention: y up, z forward, x right
/// (left-handed), Euler angles in degrees applied z, then x, then y.
/// </summary>
public static class Rotation
{
    public static readonly Quaternion Identity = Quaternion.Identity;

    /// <summary>Rotation from Euler angles in degrees (z first, then x, then y).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AngleAxis(x, Vec3.Right);
        var qy = AngleAxis(y, Vec3.Up);
        var qz = AngleAxis(z, Vec3.Forward);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vec3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>Rotation by an angle in degrees about an axis (clockwise seen from the axis' tip in our y-up, z-forward frame).</summary>
    public static Quaternion AngleAxis(float degrees, Vec3 axis)
    {
        // A positive angle about +y turns +z towards +x, about +x turns +z towards -y.
        var n = axis.Normalized;
        var half = degrees * Mathf.Deg2Rad * 0.5f;
        var s = MathF.Sin(half);
        return new Quaternion(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    /// <summary>Applies a rotation to a vector.</summary>
    public static Vec3 Rotate(Quaternion q, Vec3 v)
    {
        var u = new Vec3(q.X, q.Y, q.Z);
        var s = q.W;
        return 2f * Vec3.Dot(u, v) * u + (s * s - Vec3.Dot(u, u)) * v + 2f * s * Vec3.Cross(u, v);
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vec3 forward, Vec3 up)
    {
        var f = forward.Normalized;
        if (f.SqrMagnitude < 1e-10f) return Quaternion.Identity;
        var r = Vec3.Cross(up, f);
        if (r.SqrMagnitude < 1e-10f)
        {
            // Looking straight along the up axis: pick any perpendicular right.
            r = Vec3.Cross(MathF.Abs(f.Z) < 0.9f ? Vec3.Forward : Vec3.Right, f);
        }
        r = r.Normalized;
        var u = Vec3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vec3 forward) => LookRotation(forward, Vec3.Up);

    /// <summary>Quaternion whose rotated x, y, z axes are the given orthonormal right, up and forward.</summary>
    public static Quaternion FromBasis(Vec3 r, Vec3 u, Vec3 f)
    {
        // Matrix with columns r, u, f maps local axes to world axes.
        float m00 = r.X, m01 = u.X, m02 = f.X;
        float m10 = r.Y, m11 = u.Y, m12 = f.Y;
        float m20 = r.Z, m21 = u.Z, m22 = f.Z;
        float w, x, y, z;
        var trace = m00 + m11 + m22;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            w = 0.25f * s;
            x = (m21 - m12) / s;
            y = (m02 - m20) / s;
            z = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            w = (m21 - m12) / s;
            x = 0.25f * s;
            y = (m01 + m10) / s;
            z = (m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            w = (m02 - m20) / s;
            x = (m01 + m10) / s;
            y = 0.25f * s;
            z = (m12 + m21) / s;
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            w = (m10 - m01) / s;
            x = (m02 + m20) / s;
            y = (m12 + m21) / s;
            z = 0.25f * s;
        }
        return Quaternion.Normalize(new Quaternion(x, y, z, w));
    }

    /// <summary>Euler angles in degrees (each in [0, 360)) of a rotation, inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vec3 ToEuler(Quaternion q)
    {
        var f = Rotate(q, Vec3.Forward);
        var u = Rotate(q, Vec3.Up);
        var r = Rotate(q, Vec3.Right);
        var sinX = Mathf.Clamp(-f.Y, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            y = MathF.Atan2(-r.Z, r.X);
            z = 0f;
        }
        return new Vec3(Wrap360(x * Mathf.Rad2Deg), Wrap360(y * Mathf.Rad2Deg), Wrap360(z * Mathf.Rad2Deg));
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    private static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        if (d >= 359.9995f) d = 0f;
        return d;
    }
}
