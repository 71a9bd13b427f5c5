using System.Numerics;
using GridKeep.Engine;
using Raylib_cs;
using Mesh = GridKeep.Engine.Mesh;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// One engine <see cref="Mesh"/> on the GPU: a vertex array with positions, normals and colours, expanded
/// per triangle corner, re-uploaded when the mesh's version changes; plus the instances queued this frame.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private uint _vao;
    private uint _positions;
    private uint _normals;
    private uint _colors;

    public GpuMesh(Mesh source) => this.source = source;

    public Mesh source { get; }
    public int vertexCount { get; private set; }
    public int uploadedVersion { get; private set; } = -1;
    public int lastUsedFrame;
    public Vector3 boundsCentre { get; private set; }
    public float boundsRadius { get; private set; }

    public InstanceData[] pending = new InstanceData[8];
    public int pendingCount;

    public uint vao => _vao;

    public void Queue(in Matrix4x4 model, Rgba tint)
    {
        if (pendingCount == pending.Length) Array.Resize(ref pending, pending.Length * 2);
        ref var slot = ref pending[pendingCount++];
        slot.model = model;
        slot.tint = new Vector4(tint.r, tint.g, tint.b, tint.a);
    }

    /// <summary>Uploads the mesh data when it changed since the last upload.</summary>
    public void Refresh()
    {
        if (uploadedVersion == source.version) return;
        Release();
        uploadedVersion = source.version;

        var vertices = source.vertices;
        var normals = source.normals;
        var colors = source.colors;
        var triangles = source.triangles;
        var count = triangles.Length;
        var positionData = new Vector3[count];
        var normalData = new Vector3[count];
        var colorData = new byte[count * 4];
        var hasNormals = normals.Length == vertices.Length;
        var hasColors = colors.Length == vertices.Length;
        for (var i = 0; i < count; i++)
        {
            var index = triangles[i];
            positionData[i] = vertices[index];
            normalData[i] = hasNormals ? normals[index] : FaceNormal(vertices, triangles, i - i % 3);
            var c = hasColors ? colors[index] : Rgba.white;
            colorData[i * 4] = ToByte(c.r);
            colorData[i * 4 + 1] = ToByte(c.g);
            colorData[i * 4 + 2] = ToByte(c.b);
            colorData[i * 4 + 3] = ToByte(c.a);
        }
        vertexCount = count;
        var min = source.boundsMin;
        var max = source.boundsMax;
        boundsCentre = (Vector3)(min + max) * 0.5f;
        boundsRadius = ((Vector3)(max - min)).Length() * 0.5f;
        if (count == 0) return;

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = positionData) _positions = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(LitShader.PositionLocation, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.PositionLocation);
        fixed (Vector3* n = normalData) _normals = Rlgl.LoadVertexBuffer(n, count * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(LitShader.NormalLocation, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.NormalLocation);
        fixed (byte* c = colorData) _colors = Rlgl.LoadVertexBuffer(c, count * 4, false);
        Rlgl.SetVertexAttribute(LitShader.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.ColorLocation);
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
        _vao = _positions = _normals = _colors = 0;
    }

    private static Vector3 FaceNormal(Vec3[] vertices, int[] triangles, int first)
    {
        Vector3 a = vertices[triangles[first]];
        Vector3 b = vertices[triangles[first + 1]];
        Vector3 c = vertices[triangles[first + 2]];
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
