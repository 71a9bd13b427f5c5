using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Tests.Content;

/// <summary>
/// What the battle camera sees of a model, drawn without perspective: the colour of the nearest face in each
/// square of a coarse grid, looking along +z and 55 degrees down as the camera does. Faces of meshes whose name
/// starts with <c>ignoredMeshes</c> hide what lies behind them but count as empty, so a part every tower shares (the
/// plinth) does not make two towers look alike.
/// </summary>
public sealed class ModelView
{
    public const float Pitch = 55f;
    public const float PixelSize = 0.025f;
    private const float HalfWidth = 0.7f;
    private const float Bottom = -0.7f;
    private const float Top = 2.3f;
    private const int Columns = (int)(2 * HalfWidth / PixelSize);
    private const int Rows = (int)((Top - Bottom) / PixelSize);

    private readonly Rgba?[] _pixels = new Rgba?[Columns * Rows];

    public static ModelView Of(GameObject model, string? ignoredMeshes = null)
    {
        var view = new ModelView();
        var (sin, cos) = MathF.SinCos(Pitch * Mathf.Deg2Rad);
        var up = new Vec3(0, cos, sin);
        var ahead = new Vec3(0, -sin, cos);
        var depth = new float[Columns * Rows];
        Array.Fill(depth, float.MaxValue);
        var corner = new Vector3[3];
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.Mesh!;
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var ignored = ignoredMeshes is not null && mesh.Name.StartsWith(ignoredMeshes, StringComparison.Ordinal);
            for (var t = 0; t + 2 < mesh.Triangles.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    Vec3 p = Vector3.Transform(mesh.Vertices[mesh.Triangles[t + k]], matrix);
                    corner[k] = new Vector3((p.X + HalfWidth) / PixelSize, (Vec3.Dot(p, up) - Bottom) / PixelSize, Vec3.Dot(p, ahead));
                }
                view.Fill(corner, ignored ? null : mesh.Colors[mesh.Triangles[t]], depth);
            }
        }
        return view;
    }

    /// <summary>The colour most of the covered squares show; a colour within 0.1 of another counts as the same.</summary>
    public Rgba Dominant
    {
        get
        {
            var shown = _pixels.OfType<Rgba>().ToList();
            return shown.MaxBy(c => shown.Count(other => Distance(c, other) < 0.1f));
        }
    }

    /// <summary>The share of the squares either view covers that only one of them covers.</summary>
    public float OutlineDifference(ModelView other)
    {
        int union = 0, different = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var (a, b) = (_pixels[i] is not null, other._pixels[i] is not null);
            if (!a && !b) continue;
            union++;
            if (a != b) different++;
        }
        return union == 0 ? 0f : (float)different / union;
    }

    public static float Distance(Rgba a, Rgba b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private void Fill(ReadOnlySpan<Vector3> c, Rgba? color, float[] depth)
    {
        var area = Edge(c[0], c[1], c[2]);
        if (MathF.Abs(area) < 1e-9f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(c[0].X, MathF.Min(c[1].X, c[2].X))));
        var maxX = Math.Min(Columns - 1, (int)MathF.Ceiling(MathF.Max(c[0].X, MathF.Max(c[1].X, c[2].X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(c[0].Y, MathF.Min(c[1].Y, c[2].Y))));
        var maxY = Math.Min(Rows - 1, (int)MathF.Ceiling(MathF.Max(c[0].Y, MathF.Max(c[1].Y, c[2].Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                var w0 = Edge(c[1], c[2], p) / area;
                var w1 = Edge(c[2], c[0], p) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = w0 * c[0].Z + w1 * c[1].Z + w2 * c[2].Z;
                var i = y * Columns + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                _pixels[i] = color;
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
