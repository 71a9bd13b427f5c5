/*
 * Measures the gap on the ground between an axis-aligned square and either a point or a turned
 * rectangle. Points are Vec2 with world z in y. The rectangle is given by its centre, two axes
 * that must be perpendicular and of unit length, and half extents hx and hz along them.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>Distances between a grid cell's square and an obstacle's footprint on the ground plane.</summary>
internal static class Footprint
{
    /// <summary>
    /// Each axis counts only the part outside the square, so a point inside gives 0. For a square
    /// from 0 to 1 and the point (4, 5), dx is 3, dz is 4 and the result is 5.
    /// </summary>
    public static float SquareToPoint(float minX, float minZ, float maxX, float maxZ, Vec2 p)
    {
        var dx = MathF.Max(MathF.Max(minX - p.X, p.X - maxX), 0f);
        var dz = MathF.Max(MathF.Max(minZ - p.Y, p.Y - maxZ), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Distance from an axis-aligned square to a turned rectangle (0 when they overlap).</summary>
    public static float SquareToRectangle(float minX, float minZ, float maxX, float maxZ, Vec2 center, Vec2 axisX, Vec2 axisZ, float hx, float hz)
    {
        Span<Vec2> square = stackalloc Vec2[4];
        square[0] = new Vec2(minX, minZ);
        square[1] = new Vec2(maxX, minZ);
        square[2] = new Vec2(maxX, maxZ);
        square[3] = new Vec2(minX, maxZ);
        Span<Vec2> rect = stackalloc Vec2[4];
        rect[0] = center - axisX * hx - axisZ * hz;
        rect[1] = center + axisX * hx - axisZ * hz;
        rect[2] = center + axisX * hx + axisZ * hz;
        rect[3] = center - axisX * hx + axisZ * hz;
        // Two convex shapes are apart only if the normal of some edge separates their projections,
        // and these four axes cover both shapes. This must precede the corner tests: crossed
        // shapes may have no corner inside each other and would get a positive distance.
        if (Overlap(square, rect, new Vec2(1, 0)) && Overlap(square, rect, new Vec2(0, 1)) &&
            Overlap(square, rect, axisX) && Overlap(square, rect, axisZ))
        {
            return 0f;
        }
        // Between separate convex shapes the shortest gap touches a corner of at least one, so
        // testing four corners each way is enough.
        var best = float.PositiveInfinity;
        for (var i = 0; i < 4; i++)
        {
            best = MathF.Min(best, PointToRectangle(square[i], center, axisX, axisZ, hx, hz));
            best = MathF.Min(best, SquareToPoint(minX, minZ, maxX, maxZ, rect[i]));
        }
        return best;
    }

    private static float PointToRectangle(Vec2 p, Vec2 center, Vec2 axisX, Vec2 axisZ, float hx, float hz)
    {
        // Measures in the rectangle's own frame, where symmetry lets Abs fold four sides into two.
        var d = p - center;
        var u = MathF.Max(MathF.Abs(Vec2.Dot(d, axisX)) - hx, 0f);
        var v = MathF.Max(MathF.Abs(Vec2.Dot(d, axisZ)) - hz, 0f);
        return MathF.Sqrt(u * u + v * v);
    }

    private static bool Overlap(ReadOnlySpan<Vec2> a, ReadOnlySpan<Vec2> b, Vec2 axis)
    {
        Project(a, axis, out var aMin, out var aMax);
        Project(b, axis, out var bMin, out var bMax);
        // Touching intervals count as overlap, which agrees with a distance of 0.
        return aMin <= bMax && bMin <= aMax;
    }

    private static void Project(ReadOnlySpan<Vec2> points, Vec2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var p in points)
        {
            var d = Vec2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
