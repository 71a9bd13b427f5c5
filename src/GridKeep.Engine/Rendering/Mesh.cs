using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals and colours, shared by every renderer that shows it.
/// The arrays are held, not copied: after changing one in place call <see cref="MarkChanged"/>, so renderers
/// upload the new data (assigning an array does so by itself). Front faces wind clockwise seen from outside.
/// </summary>
public sealed class Mesh
{
    private Vec3[] _vertices = Array.Empty<Vec3>();
    private Vec3[] _normals = Array.Empty<Vec3>();
    private Rgba[] _colors = Array.Empty<Rgba>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => this.Name = name;

    public string Name;

    /// <summary>Changes whenever the data changes; renderers re-upload when it differs from what they hold.</summary>
    public int Version { get; private set; }

    public Vec3 BoundsMin { get; private set; }
    public Vec3 BoundsMax { get; private set; }

    public Vec3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            MarkChanged();
        }
    }

    /// <summary>One normal per vertex; missing or mismatched normals are replaced by face normals when drawn.</summary>
    public Vec3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            MarkChanged();
        }
    }

    /// <summary>One colour per vertex; missing or mismatched colours draw white.</summary>
    public Rgba[] Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("triangles need three indices each", nameof(value));
            _triangles = value;
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Records an in-place change of the data and refreshes the bounds.</summary>
    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    private void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vec3.Zero;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}
