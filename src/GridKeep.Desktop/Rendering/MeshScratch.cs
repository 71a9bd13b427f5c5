using System.Numerics;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Working memory for turning an engine mesh into GPU vertex data, shared by every <see cref="GpuMesh"/> of a
/// pass and grown only, so refreshing a changed mesh allocates nothing once the largest mesh has been seen.
/// </summary>
internal sealed class MeshScratch
{
    public readonly Dictionary<(Vector3, Vector3, uint), ushort> Unique = new();
    public Vector3[] Positions = new Vector3[256];
    public Vector3[] Normals = new Vector3[256];
    public uint[] Colors = new uint[256];
    public ushort[] Indices = new ushort[256];
    public readonly MeshDetail.Workspace Detail = new();

    /// <summary>Makes room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (Positions.Length < vertices)
        {
            var size = Math.Max(vertices, Positions.Length * 2);
            Positions = new Vector3[size];
            Normals = new Vector3[size];
            Colors = new uint[size];
        }
        if (Indices.Length < indices) Indices = new ushort[Math.Max(indices, Indices.Length * 2)];
    }
}
