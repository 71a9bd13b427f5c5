using System.Numerics;

namespace GridKeep.Game.CameraControl;

/// <summary>
/// Where a camera of a given rotation must stand so that a set of world points lies in the free part of its picture.
/// Each edge of the picture is a plane through the camera, so a point's side of it is linear in the camera's
/// position: fitting the whole field and sliding along one pan axis are both solved exactly.
/// </summary>
public static class FieldFraming
{
    /// <summary>The nearest camera position, along its own forward, that shows every point; centred on the looser axis.</summary>
    public static Vec3 Fit(ReadOnlySpan<Vec3> points, Quaternion rotation, ViewSlopes view)
    {
        var right = Rotation.Rotate(rotation, Vec3.Right);
        var up = Rotation.Rotate(rotation, Vec3.Up);
        var forward = Rotation.Rotate(rotation, Vec3.Forward);
        // With the camera at right * x + up * s + forward * t, a point p at depth d = p.forward - t stays above the
        // bottom edge while s <= p.up - bottom * d and under the top while s >= p.up - top * d; x likewise between the
        // sides. Both ranges are open while t is small enough: the largest such t is the closest view.
        float rise = float.MaxValue, drop = float.MinValue, toRight = float.MaxValue, toLeft = float.MinValue;
        foreach (var p in points)
        {
            var depth = Vec3.Dot(p, forward);
            var across = Vec3.Dot(p, right);
            var height = Vec3.Dot(p, up);
            rise = MathF.Min(rise, height - view.Bottom * depth);
            drop = MathF.Max(drop, height - view.Top * depth);
            toRight = MathF.Min(toRight, across - view.Left * depth);
            toLeft = MathF.Max(toLeft, across - view.Right * depth);
        }
        var t = MathF.Min((rise - drop) / (view.Top - view.Bottom), (toRight - toLeft) / (view.Right - view.Left));
        var s = (rise + view.Bottom * t + drop + view.Top * t) * 0.5f;
        var x = (toRight + view.Left * t + toLeft + view.Right * t) * 0.5f;
        return right * x + up * s + forward * t;
    }

    /// <summary>
    /// The shifts of the camera along its right, at its height, between which every point is inside the picture's
    /// left and right edges. When <c>Low</c> exceeds <c>High</c> the points are wider than the picture: at <c>High</c>
    /// the leftmost meets the left edge, at <c>Low</c> the rightmost meets the right edge.
    /// </summary>
    public static (float Low, float High) SidewaysShifts(ReadOnlySpan<Vec3> points, Vec3 camera, Quaternion rotation, ViewSlopes view)
    {
        var right = Rotation.Rotate(rotation, Vec3.Right);
        var forward = Rotation.Rotate(rotation, Vec3.Forward);
        return Shifts(points, camera, right, right - forward * view.Left, forward * view.Right - right);
    }

    /// <summary>
    /// The shifts of the camera along the ground, the way it looks, at its height, between which every point is inside
    /// the picture's bottom and top edges; <c>Low</c> above <c>High</c> as in <see cref="SidewaysShifts"/>.
    /// </summary>
    public static (float Low, float High) LengthwaysShifts(ReadOnlySpan<Vec3> points, Vec3 camera, Quaternion rotation, ViewSlopes view)
    {
        var up = Rotation.Rotate(rotation, Vec3.Up);
        var forward = Rotation.Rotate(rotation, Vec3.Forward);
        return Shifts(points, camera, Ahead(rotation), up - forward * view.Bottom, forward * view.Top - up);
    }

    /// <summary>The camera's forward along the ground: the way a lengthways shift moves it.</summary>
    public static Vec3 Ahead(Quaternion rotation)
    {
        var forward = Rotation.Rotate(rotation, Vec3.Forward);
        return new Vec3(forward.X, 0f, forward.Z).Normalized;
    }

    /// <summary>
    /// The corners of the convex outline, seen from above, of points on one level: every test here is linear in a point,
    /// so its extremes over the points lie on these corners.
    /// </summary>
    public static List<Vec3> Outline(IEnumerable<Vec3> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Z).ToList();
        if (sorted.Count < 3) return sorted;
        var hull = new List<Vec3>();
        // Andrew's monotone chain: the lower run left to right, then the upper run back.
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var i = 0; i < sorted.Count; i++)
            {
                var p = sorted[pass == 0 ? i : sorted.Count - 1 - i];
                while (hull.Count >= start + 2 && Turn(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    private static float Turn(Vec3 a, Vec3 b, Vec3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    // A point p is on the picture's side of an edge when (p - camera) . normal >= 0; moving the camera by d along the
    // axis keeps it there while d * (axis . normal) <= (p - camera) . normal.
    private static (float Low, float High) Shifts(ReadOnlySpan<Vec3> points, Vec3 camera, Vec3 axis, Vec3 firstEdge, Vec3 secondEdge)
    {
        var low = float.MinValue;
        var high = float.MaxValue;
        Edge(points, camera, axis, firstEdge, ref low, ref high);
        Edge(points, camera, axis, secondEdge, ref low, ref high);
        return (low, high);
    }

    private static void Edge(ReadOnlySpan<Vec3> points, Vec3 camera, Vec3 axis, Vec3 normal, ref float low, ref float high)
    {
        var rate = Vec3.Dot(axis, normal);
        if (MathF.Abs(rate) < 1e-5f) return;
        foreach (var p in points)
        {
            var meet = Vec3.Dot(p - camera, normal) / rate;
            if (rate > 0f) high = MathF.Min(high, meet);
            else low = MathF.Max(low, meet);
        }
    }
}
