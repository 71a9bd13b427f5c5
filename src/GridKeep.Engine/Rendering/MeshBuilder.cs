using System.Numerics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes from simple shapes, each placed, coloured and merged into one mesh.
/// Every shape is centred on its own origin (flat shapes lie in the x-z plane facing up); a
/// <see cref="Placement"/> moves, turns and scales it. Faces get their own vertices, so each one is lit flat.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vec3> _positions = new();
    private readonly List<Vec3> _normals = new();
    private readonly List<Rgba> _colors = new();

    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private bool _mirrored;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _positions.Count / 3;

    /// <summary>A box of <paramref name="size"/>.</summary>
    public MeshBuilder Box(Vec3 size, Rgba color, Placement? at = null)
    {
        Begin(at);
        var h = size * 0.5f;
        Span<Vec3> c = stackalloc Vec3[8];
        for (var i = 0; i < 8; i++) c[i] = new Vec3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        Face(Vec3.Left, color, c[0], c[2], c[6], c[4]);
        Face(Vec3.Right, color, c[1], c[3], c[7], c[5]);
        Face(Vec3.Down, color, c[0], c[1], c[5], c[4]);
        Face(Vec3.Up, color, c[2], c[3], c[7], c[6]);
        Face(Vec3.Back, color, c[0], c[1], c[3], c[2]);
        Face(Vec3.Forward, color, c[4], c[5], c[7], c[6]);
        return this;
    }

    /// <summary>An upright prism with <paramref name="sides"/> faces (a cylinder when there are many).</summary>
    public MeshBuilder Prism(float radius, float height, int sides, Rgba color, Placement? at = null) =>
        Frustum(radius, radius, height, sides, color, at);

    /// <summary>An upright tapered prism from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (0 makes a cone).</summary>
    public MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int sides, Rgba color, Placement? at = null)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "a prism needs at least 3 sides");
        Begin(at);
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        var bottom = new Vec3[sides];
        var top = new Vec3[sides];
        for (var i = 0; i < sides; i++)
        {
            // Half a side's turn, so a square prism has faces along the axes.
            var angle = (i + 0.5f) * 2f * MathF.PI / sides;
            var (sin, cos) = MathF.SinCos(angle);
            bottom[i] = new Vec3(cos * bottomRadius, y0, sin * bottomRadius);
            top[i] = new Vec3(cos * topRadius, y1, sin * topRadius);
        }
        var apex = topRadius <= 0f;
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            var mid = (bottom[i] + bottom[j]) * 0.5f;
            var outward = new Vec3(mid.X, 0f, mid.Z);
            if (apex) Face(outward + Vec3.Up * (bottomRadius / MathF.Max(height, 1e-6f)), color, bottom[i], bottom[j], top[i]);
            else Face(outward, color, bottom[i], bottom[j], top[j], top[i]);
        }
        Face(Vec3.Down, color, bottom);
        if (!apex) Face(Vec3.Up, color, top);
        return this;
    }

    /// <summary>An upright cone with its base at the bottom.</summary>
    public MeshBuilder Cone(float radius, float height, int sides, Rgba color, Placement? at = null) =>
        Frustum(radius, 0f, height, sides, color, at);

    /// <summary>A low-poly sphere: an icosahedron split <paramref name="subdivisions"/> times (0 to 3).</summary>
    public MeshBuilder Sphere(float radius, int subdivisions, Rgba color, Placement? at = null)
    {
        if (subdivisions is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(subdivisions));
        Begin(at);
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vec3[] v =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (var i = 0; i < f.Length; i += 3)
        {
            SphereFace(v[f[i]].Normalized, v[f[i + 1]].Normalized, v[f[i + 2]].Normalized, subdivisions, radius, color);
        }
        return this;
    }

    /// <summary>A ring of tube around the vertical axis (a torus), <paramref name="radius"/> to the tube's centre.</summary>
    public MeshBuilder Torus(float radius, float tubeRadius, int segments, int tubeSides, Rgba color, Placement? at = null)
    {
        if (segments < 3 || tubeSides < 3) throw new ArgumentOutOfRangeException(nameof(segments), "a torus needs at least 3 segments and sides");
        Begin(at);
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < tubeSides; j++)
            {
                var a = TorusPoint(radius, tubeRadius, i, j, segments, tubeSides);
                var b = TorusPoint(radius, tubeRadius, i + 1, j, segments, tubeSides);
                var c = TorusPoint(radius, tubeRadius, i + 1, j + 1, segments, tubeSides);
                var d = TorusPoint(radius, tubeRadius, i, j + 1, segments, tubeSides);
                var (sin, cos) = MathF.SinCos((i + 0.5f) * 2f * MathF.PI / segments);
                var tubeCentre = new Vec3(cos * radius, 0f, sin * radius);
                Face((a + b + c + d) * 0.25f - tubeCentre, color, a, b, c, d);
            }
        }
        return this;
    }

    /// <summary>A flat ring (annulus) in the x-z plane, facing up.</summary>
    public MeshBuilder Ring(float innerRadius, float outerRadius, int segments, Rgba color, Placement? at = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        Begin(at);
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * 2f * MathF.PI / segments);
            var (s1, c1) = MathF.SinCos((i + 1) * 2f * MathF.PI / segments);
            Face(Vec3.Up, color,
                new Vec3(c0 * innerRadius, 0f, s0 * innerRadius), new Vec3(c0 * outerRadius, 0f, s0 * outerRadius),
                new Vec3(c1 * outerRadius, 0f, s1 * outerRadius), new Vec3(c1 * innerRadius, 0f, s1 * innerRadius));
        }
        return this;
    }

    /// <summary>A flat rectangle in the x-z plane, facing up.</summary>
    public MeshBuilder Quad(float width, float depth, Rgba color, Placement? at = null)
    {
        Begin(at);
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        Face(Vec3.Up, color, new Vec3(-hx, 0f, -hz), new Vec3(hx, 0f, -hz), new Vec3(hx, 0f, hz), new Vec3(-hx, 0f, hz));
        return this;
    }

    /// <summary>A gable roof filling <paramref name="size"/>: two slopes meeting in a ridge along x at the top.</summary>
    public MeshBuilder Wedge(Vec3 size, Rgba color, Placement? at = null)
    {
        Begin(at);
        var h = size * 0.5f;
        var a = new Vec3(-h.X, -h.Y, -h.Z);
        var b = new Vec3(h.X, -h.Y, -h.Z);
        var c = new Vec3(h.X, -h.Y, h.Z);
        var d = new Vec3(-h.X, -h.Y, h.Z);
        var r0 = new Vec3(-h.X, h.Y, 0f);
        var r1 = new Vec3(h.X, h.Y, 0f);
        Face(Vec3.Down, color, a, b, c, d);
        Face(new Vec3(0f, size.Z, -size.Y), color, a, b, r1, r0);
        Face(new Vec3(0f, size.Z, size.Y), color, d, c, r1, r0);
        Face(Vec3.Left, color, a, d, r0);
        Face(Vec3.Right, color, b, c, r1);
        return this;
    }

    /// <summary>One triangle as given (clockwise seen from its front).</summary>
    public MeshBuilder Triangle(Vec3 a, Vec3 b, Vec3 c, Rgba color)
    {
        Begin(null);
        Emit(a, b, c, color);
        return this;
    }

    /// <summary>A new mesh of everything built so far (the builder keeps its shapes).</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var count = _positions.Count;
        var triangles = new int[count];
        for (var i = 0; i < count; i++) triangles[i] = i;
        var mesh = new Mesh(name);
        mesh.Vertices = _positions.ToArray();
        mesh.Normals = _normals.ToArray();
        mesh.Colors = _colors.ToArray();
        mesh.Triangles = triangles;
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
    }

    private void Begin(Placement? at)
    {
        _matrix = (at ?? Placement.Identity).ToMatrix();
        _mirrored = _matrix.GetDeterminant() < 0f;
    }

    /// <summary>A planar convex polygon, wound so that its normal points along <paramref name="outward"/>.</summary>
    private void Face(Vec3 outward, Rgba color, params ReadOnlySpan<Vec3> polygon)
    {
        var n = Vec3.Cross(polygon[1] - polygon[0], polygon[2] - polygon[0]);
        var reverse = Vec3.Dot(n, outward) < 0f;
        for (var i = 1; i + 1 < polygon.Length; i++)
        {
            if (reverse) Emit(polygon[0], polygon[i + 1], polygon[i], color);
            else Emit(polygon[0], polygon[i], polygon[i + 1], color);
        }
    }

    private void Emit(Vec3 a, Vec3 b, Vec3 c, Rgba color)
    {
        Vec3 wa = Vector3.Transform(a, _matrix);
        Vec3 wb = Vector3.Transform(b, _matrix);
        Vec3 wc = Vector3.Transform(c, _matrix);
        if (_mirrored) (wb, wc) = (wc, wb);
        var normal = Vec3.Cross(wb - wa, wc - wa).Normalized;
        _positions.Add(wa);
        _positions.Add(wb);
        _positions.Add(wc);
        for (var i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
    }

    private void SphereFace(Vec3 a, Vec3 b, Vec3 c, int depth, float radius, Rgba color)
    {
        if (depth == 0)
        {
            Face(a + b + c, color, a * radius, b * radius, c * radius);
            return;
        }
        var ab = (a + b).Normalized;
        var bc = (b + c).Normalized;
        var ca = (c + a).Normalized;
        SphereFace(a, ab, ca, depth - 1, radius, color);
        SphereFace(ab, b, bc, depth - 1, radius, color);
        SphereFace(ca, bc, c, depth - 1, radius, color);
        SphereFace(ab, bc, ca, depth - 1, radius, color);
    }

    private static Vec3 TorusPoint(float radius, float tube, int i, int j, int segments, int sides)
    {
        var (s, c) = MathF.SinCos(i * 2f * MathF.PI / segments);
        var (ts, tc) = MathF.SinCos(j * 2f * MathF.PI / sides);
        var r = radius + tube * tc;
        return new Vec3(c * r, tube * ts, s * r);
    }
}
