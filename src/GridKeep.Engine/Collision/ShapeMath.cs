using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>Exact tests shared by the collider shapes.</summary>
internal static class ShapeMath
{
    /// <summary>Entry distance of a ray from outside a ball (a unit direction).</summary>
    public static bool RaySphere(Vec3 origin, Vec3 direction, Vec3 center, float radius, out float distance)
    {
        var oc = origin - center;
        var b = Vec3.Dot(oc, direction);
        var c = oc.SqrMagnitude - radius * radius;
        distance = 0f;
        if (c > 0f && b > 0f) return false;
        var h = b * b - c;
        if (h < 0f) return false;
        distance = MathF.Max(-b - MathF.Sqrt(h), 0f);
        return true;
    }

    /// <summary>The point of the segment a-b nearest to <paramref name="p"/>.</summary>
    public static Vec3 ClosestOnSegment(Vec3 p, Vec3 a, Vec3 b)
    {
        var ab = b - a;
        var lengthSq = ab.SqrMagnitude;
        if (lengthSq < 1e-12f) return a;
        var t = Mathf.Clamp01(Vec3.Dot(p - a, ab) / lengthSq);
        return a + ab * t;
    }
}
