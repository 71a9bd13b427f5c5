using System.Numerics;
using GridKeep.Engine.Numerics;
using Raylib_cs;
using Mesh = GridKeep.Engine.Rendering.Mesh;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// One engine <see cref="Mesh"/> on the GPU: a vertex array with positions, normals and colours (corners that
/// agree share a vertex through 16-bit indices), re-uploaded when the mesh's version changes; plus the instances queued this frame.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private uint _vao;
    private uint _positions;
    private uint _normals;
    private uint _colors;
    private uint _elements;

    public GpuMesh(Mesh source) => this.Source = source;

    public Mesh Source { get; }
    /// <summary>Triangle corners to draw (indices when indexed).</summary>
    public int VertexCount { get; private set; }

    /// <summary>Whether the corners go through 16-bit indices over shared vertices.</summary>
    public bool Indexed { get; private set; }
    public int UploadedVersion { get; private set; } = -1;
    public int LastUsedFrame;
    public Vector3 BoundsCentre { get; private set; }
    public float BoundsRadius { get; private set; }

    public InstanceData[] Pending = new InstanceData[8];
    public int PendingCount;

    public uint Vao => _vao;

    public void Queue(in Matrix4x4 model, Rgba tint)
    {
        if (PendingCount == Pending.Length) Array.Resize(ref Pending, Pending.Length * 2);
        ref var slot = ref Pending[PendingCount++];
        slot.Model = model;
        slot.Tint = new Vector4(tint.R, tint.G, tint.B, tint.A);
    }

    /// <summary>Uploads the mesh data when it changed since the last upload.</summary>
    public void Refresh()
    {
        if (UploadedVersion == Source.Version) return;
        Release();
        UploadedVersion = Source.Version;

        var vertices = Source.Vertices;
        var normals = Source.Normals;
        var colors = Source.Colors;
        var triangles = Source.Triangles;
        var corners = triangles.Length;
        var hasNormals = normals.Length == vertices.Length;
        var hasColors = colors.Length == vertices.Length;
        // Corners that agree in position, normal and colour share one vertex (the two triangles of a flat quad).
        var unique = new Dictionary<(Vector3, Vector3, uint), ushort>();
        var positionData = new List<Vector3>();
        var normalData = new List<Vector3>();
        var colorData = new List<uint>();
        var indexData = new ushort[corners];
        var indexed = true;
        for (var i = 0; i < corners && indexed; i++)
        {
            var index = triangles[i];
            Vector3 position = vertices[index];
            var normal = hasNormals ? (Vector3)normals[index] : FaceNormal(vertices, triangles, i - i % 3);
            var color = Pack(hasColors ? colors[index] : Rgba.White);
            if (!unique.TryGetValue((position, normal, color), out var shared))
            {
                if (positionData.Count == ushort.MaxValue)
                {
                    indexed = false;
                    break;
                }
                shared = (ushort)positionData.Count;
                unique[(position, normal, color)] = shared;
                positionData.Add(position);
                normalData.Add(normal);
                colorData.Add(color);
            }
            indexData[i] = shared;
        }
        if (!indexed)
        {
            // Too many vertices for 16-bit indices: draw every corner as its own vertex.
            positionData.Clear();
            normalData.Clear();
            colorData.Clear();
            for (var i = 0; i < corners; i++)
            {
                var index = triangles[i];
                positionData.Add(vertices[index]);
                normalData.Add(hasNormals ? normals[index] : FaceNormal(vertices, triangles, i - i % 3));
                colorData.Add(Pack(hasColors ? colors[index] : Rgba.White));
            }
        }
        this.Indexed = indexed;
        VertexCount = corners;
        var min = Source.BoundsMin;
        var max = Source.BoundsMax;
        BoundsCentre = (Vector3)(min + max) * 0.5f;
        BoundsRadius = ((Vector3)(max - min)).Length() * 0.5f;
        if (corners == 0) return;

        var count = positionData.Count;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        var positionArray = positionData.ToArray();
        var normalArray = normalData.ToArray();
        var colorArray = colorData.ToArray();
        fixed (Vector3* p = positionArray) _positions = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(LitShader.PositionLocation, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.PositionLocation);
        fixed (Vector3* n = normalArray) _normals = Rlgl.LoadVertexBuffer(n, count * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(LitShader.NormalLocation, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.NormalLocation);
        fixed (uint* c = colorArray) _colors = Rlgl.LoadVertexBuffer(c, count * sizeof(uint), false);
        Rlgl.SetVertexAttribute(LitShader.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.ColorLocation);
        if (indexed)
        {
            fixed (ushort* e = indexData) _elements = Rlgl.LoadVertexBufferElement(e, corners * sizeof(ushort), false);
        }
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
    }

    private static Vector3 FaceNormal(Vec3[] vertices, int[] triangles, int first)
    {
        Vector3 a = vertices[triangles[first]];
        Vector3 b = vertices[triangles[first + 1]];
        Vector3 c = vertices[triangles[first + 2]];
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    private static uint Pack(Rgba c) =>
        ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
