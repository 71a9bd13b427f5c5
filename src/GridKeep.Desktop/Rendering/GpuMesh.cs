using System.Numerics;
using GridKeep.Engine.Numerics;
using Raylib_cs;
using Mesh = GridKeep.Engine.Rendering.Mesh;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// One engine <see cref="Mesh"/> on the GPU: a vertex array with positions, normals and colours (corners that
/// agree share a vertex through 16-bit indices), refreshed when the mesh's version changes: in place while the
/// new data fits the buffers, so a mesh that is rebuilt again and again (a tower changing its look) costs no new
/// buffers. A lower level of detail without the mesh's small parts (<see cref="MeshDetail"/>) follows the full
/// indices in the same element buffer. Also holds the instances queued for it this frame, at each level.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private uint _vao;
    private uint _positions;
    private uint _normals;
    private uint _colors;
    private uint _elements;
    private int _vertexCapacity;
    private int _indexCapacity;

    public GpuMesh(Mesh source) => this.Source = source;

    public Mesh Source { get; }
    /// <summary>Triangle corners to draw (indices when indexed).</summary>
    public int VertexCount { get; private set; }

    /// <summary>Whether the corners go through 16-bit indices over shared vertices.</summary>
    public bool Indexed { get; private set; }
    /// <summary>Whether any vertex colour is see-through, so every instance needs blending.</summary>
    public bool Translucent { get; private set; }
    /// <summary>
    /// Starts at -1 so that a source whose version counts from zero still differs on the first
    /// Refresh.
    /// </summary>
    public int UploadedVersion { get; private set; } = -1;
    public int LastUsedFrame;
    public Vector3 BoundsCentre { get; private set; }
    public float BoundsRadius { get; private set; }

    /// <summary>Indices of the lower level of detail, after the full ones; 0 when the mesh has no small part.</summary>
    public int CoarseCount { get; private set; }

    /// <summary>The largest part the lower level leaves out, across, in mesh units.</summary>
    public float DroppedSize { get; private set; }

    /// <summary>This frame's opaque instances at full detail and at the lower level.</summary>
    public readonly InstanceQueue Full = new();
    public readonly InstanceQueue Coarse = new();

    public int PendingCount => Full.Count + Coarse.Count;

    /// <summary>Depth of the nearest opaque instance queued this frame.</summary>
    public float NearestDepth => Full.Count == 0 ? Coarse.NearestDepth : Coarse.Count == 0 ? Full.NearestDepth : MathF.Min(Full.NearestDepth, Coarse.NearestDepth);

    /// <summary>Whether an instance this frame is big enough to count as ground, drawn after everything it hides.</summary>
    public bool Large;

    public uint Vao => _vao;

    /// <summary>Uploads the mesh data when it changed since the last upload.</summary>
    public void Refresh(MeshScratch scratch)
    {
        if (UploadedVersion == Source.Version) return;
        UploadedVersion = Source.Version;
        var (count, indexed, translucent) = Fill(scratch);
        var corners = Source.Triangles.Length;
        (CoarseCount, DroppedSize) = indexed
            ? MeshDetail.Reduce(scratch.Positions.AsSpan(0, count), scratch.Indices.AsSpan(0, corners), scratch.Indices.AsSpan(corners, corners), scratch.Detail)
            : (0, 0f);
        if (DroppedSize == 0f) CoarseCount = 0;
        this.Translucent = translucent;
        VertexCount = corners;
        var min = Source.BoundsMin;
        var max = Source.BoundsMax;
        BoundsCentre = (Vector3)(min + max) * 0.5f;
        BoundsRadius = ((Vector3)(max - min)).Length() * 0.5f;
        if (corners == 0) return;

        var indices = indexed ? corners + CoarseCount : 0;
        if (_vao != 0 && count <= _vertexCapacity && indices <= _indexCapacity && indexed == this.Indexed)
        {
            Update(scratch, count, indices);
            return;
        }
        this.Indexed = indexed;
        Release();
        Load(scratch, count, indices);
    }

    /// <summary>
    /// The vertices and indices this mesh uploads at one level, as plain arrays (the window benchmark's capture);
    /// indices are null when the corners are drawn one vertex each.
    /// </summary>
    public (Vector3[] Positions, Vector3[] Normals, uint[] Colors, ushort[]? Indices) Describe(MeshScratch scratch, bool coarse)
    {
        var (count, indexed, _) = Fill(scratch);
        var corners = Source.Triangles.Length;
        var indices = scratch.Indices.AsSpan(0, corners).ToArray();
        if (coarse)
        {
            var (coarseCount, _) = MeshDetail.Reduce(scratch.Positions.AsSpan(0, count), scratch.Indices.AsSpan(0, corners), scratch.Indices.AsSpan(corners, corners), scratch.Detail);
            indices = scratch.Indices.AsSpan(corners, coarseCount).ToArray();
        }
        return (scratch.Positions.AsSpan(0, count).ToArray(), scratch.Normals.AsSpan(0, count).ToArray(), scratch.Colors.AsSpan(0, count).ToArray(), indexed ? indices : null);
    }

    /// <summary>Fills the scratch with the vertices to upload; returns how many, whether indexed, whether any is see-through.</summary>
    private (int Count, bool Indexed, bool Translucent) Fill(MeshScratch scratch)
    {
        var vertices = Source.Vertices;
        var normals = Source.Normals;
        var colors = Source.Colors;
        var triangles = Source.Triangles;
        var corners = triangles.Length;
        var hasNormals = normals.Length == vertices.Length;
        var hasColors = colors.Length == vertices.Length;
        scratch.Reserve(corners, 2 * corners);
        // Corners that agree in position, normal and colour share one vertex (the two triangles of a flat quad).
        var unique = scratch.Unique;
        unique.Clear();
        var count = 0;
        var indexed = true;
        var translucent = false;
        for (var i = 0; i < corners && indexed; i++)
        {
            var index = triangles[i];
            Vector3 position = vertices[index];
            var normal = hasNormals ? (Vector3)normals[index] : FaceNormal(vertices, triangles, i - i % 3);
            var color = Pack(hasColors ? colors[index] : Rgba.White);
            if (!unique.TryGetValue((position, normal, color), out var shared))
            {
                if (count == ushort.MaxValue)
                {
                    indexed = false;
                    break;
                }
                shared = (ushort)count;
                unique[(position, normal, color)] = shared;
                scratch.Positions[count] = position;
                scratch.Normals[count] = normal;
                scratch.Colors[count] = color;
                translucent |= color >> 24 < 255;
                count++;
            }
            scratch.Indices[i] = shared;
        }
        if (!indexed)
        {
            // Too many vertices for 16-bit indices: draw every corner as its own vertex.
            for (var i = 0; i < corners; i++)
            {
                var index = triangles[i];
                scratch.Positions[i] = vertices[index];
                scratch.Normals[i] = hasNormals ? normals[index] : FaceNormal(vertices, triangles, i - i % 3);
                scratch.Colors[i] = Pack(hasColors ? colors[index] : Rgba.White);
                translucent |= scratch.Colors[i] >> 24 < 255;
            }
            count = corners;
        }
        unique.Clear();
        return (count, indexed, translucent);
    }

    private void Load(MeshScratch scratch, int count, int indices)
    {
        _vertexCapacity = count;
        _indexCapacity = indices;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = scratch.Positions) _positions = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(LitShader.PositionLocation, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.PositionLocation);
        fixed (Vector3* n = scratch.Normals) _normals = Rlgl.LoadVertexBuffer(n, count * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(LitShader.NormalLocation, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.NormalLocation);
        fixed (uint* c = scratch.Colors) _colors = Rlgl.LoadVertexBuffer(c, count * sizeof(uint), false);
        Rlgl.SetVertexAttribute(LitShader.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.ColorLocation);
        if (indices > 0)
        {
            fixed (ushort* e = scratch.Indices) _elements = Rlgl.LoadVertexBufferElement(e, indices * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    private void Update(MeshScratch scratch, int count, int indices)
    {
        fixed (Vector3* p = scratch.Positions) Rlgl.UpdateVertexBuffer(_positions, p, count * sizeof(Vector3), 0);
        fixed (Vector3* n = scratch.Normals) Rlgl.UpdateVertexBuffer(_normals, n, count * sizeof(Vector3), 0);
        fixed (uint* c = scratch.Colors) Rlgl.UpdateVertexBuffer(_colors, c, count * sizeof(uint), 0);
        if (indices == 0) return;
        // The element buffer belongs to the vertex array: bind it to update it.
        Rlgl.EnableVertexArray(_vao);
        fixed (ushort* e = scratch.Indices) Rlgl.UpdateVertexBufferElements(_elements, e, indices * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_colors);
        if (_elements != 0) Rlgl.UnloadVertexBuffer(_elements);
        _vao = _positions = _normals = _colors = _elements = 0;
        _vertexCapacity = _indexCapacity = 0;
    }

    public static Vector3 FaceNormal(Vec3[] vertices, int[] triangles, int first)
    {
        Vector3 a = vertices[triangles[first]];
        Vector3 b = vertices[triangles[first + 1]];
        Vector3 c = vertices[triangles[first + 2]];
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>
    /// Red goes in the lowest byte, so little-endian memory holds R, G, B, A in the order the
    /// colour attribute reads; opaque red is 0xFF0000FF.
    /// </summary>
    private static uint Pack(Rgba c) =>
        ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    /// <summary>
    /// Values outside 0 to 1 are clamped after scaling: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
