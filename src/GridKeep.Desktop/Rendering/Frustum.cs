/*
 * Extracts six inward-facing planes from a view-projection matrix once, then tests spheres against
 * them by signed distance.
 */
using System.Numerics;

namespace GridKeep.Desktop.Rendering;

/// <summary>The six planes of a view-projection (row-vector, OpenGL clip space), for sphere tests.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(in Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the point dotted with a matrix column, so -w
        // <= x becomes c4 + c1 >= 0 and x <= w becomes c4 - c1 >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalise(c4 + c1);
        _right = Normalise(c4 - c1);
        _bottom = Normalise(c4 + c2);
        _top = Normalise(c4 - c2);
        _near = Normalise(c4 + c3);
        _far = Normalise(c4 - c3);
    }

    /// <summary>
    /// Conservative: a sphere just outside a frustum corner can still pass, but one that reaches
    /// inside is not rejected.
    /// </summary>
    public bool Overlaps(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius &&
        Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius &&
        Distance(_near, centre) >= -radius && Distance(_far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalise(Vector4 plane)
    {
        // Unit normals make Distance comparable with a radius in world units; a zero normal is
        // left undivided.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
