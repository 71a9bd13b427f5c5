namespace GridKeep.Engine;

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

    public Mesh(string name = "Mesh") => this.name = name;

    public string name;

    /// <summary>Changes whenever the data changes; renderers re-upload when it differs from what they hold.</summary>
    public int version { get; private set; }

    public Vec3 boundsMin { get; private set; }
    public Vec3 boundsMax { get; private set; }

    public Vec3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            MarkChanged();
        }
    }

    /// <summary>One normal per vertex; missing or mismatched normals are replaced by face normals when drawn.</summary>
    public Vec3[] normals
    {
        get => _normals;
        set
        {
            _normals = value;
            MarkChanged();
        }
    }

    /// <summary>One colour per vertex; missing or mismatched colours draw white.</summary>
    public Rgba[] colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("triangles need three indices each", nameof(value));
            _triangles = value;
            MarkChanged();
        }
    }

    public int vertexCount => _vertices.Length;
    public int triangleCount => _triangles.Length / 3;

    /// <summary>Records an in-place change of the data and refreshes the bounds.</summary>
    public void MarkChanged()
    {
        version++;
        RecalculateBounds();
    }

    private void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            boundsMin = boundsMax = Vec3.zero;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        boundsMin = min;
        boundsMax = max;
    }

    public override string ToString() => $"Mesh({name}, {vertexCount} vertices, {triangleCount} triangles)";
}
