using System.Numerics;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// The one lower level of detail every mesh gets: the same triangles without its small parts (the eyes, hands and
/// straps of an agent), for when even the largest of those would cover under <see cref="HiddenPixels"/> pixels on
/// the screen. A part is a set of triangles joined by shared corners (a box of the model kit); it is small when the
/// largest face of its bounding box is smaller across than <see cref="SmallPartFraction"/> of the mesh's size.
/// </summary>
public static class MeshDetail
{
    public const float SmallPartFraction = 0.1f;

    /// <summary>A part this many pixels across or smaller goes unseen among the rest of the figure.</summary>
    public const float HiddenPixels = 2f;

    /// <summary>
    /// Writes the indices of the triangles outside small parts to <paramref name="coarse"/> (as long as
    /// <paramref name="indices"/>) and returns how many there are and the size of the largest part left out (0 when
    /// none is, so the lower level is never worth drawing).
    /// </summary>
    public static (int Count, float DroppedSize) Reduce(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, Span<ushort> coarse, Workspace work)
    {
        work.Reserve(positions.Length);
        var parent = work.Parent;
        var min = work.Min;
        var max = work.Max;
        for (var i = 0; i < positions.Length; i++)
        {
            parent[i] = i;
            min[i] = new Vector3(float.MaxValue);
            max[i] = new Vector3(float.MinValue);
        }
        // Corners at one position (a box's faces, each with its own normal) belong to one part.
        var atPosition = work.AtPosition;
        atPosition.Clear();
        for (var i = 0; i < positions.Length; i++)
        {
            if (atPosition.TryGetValue(positions[i], out var first)) Join(parent, first, i);
            else atPosition[positions[i]] = i;
        }
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            Join(parent, indices[t], indices[t + 1]);
            Join(parent, indices[t], indices[t + 2]);
        }

        var meshMin = new Vector3(float.MaxValue);
        var meshMax = new Vector3(float.MinValue);
        for (var i = 0; i < positions.Length; i++)
        {
            var root = Find(parent, i);
            min[root] = Vector3.Min(min[root], positions[i]);
            max[root] = Vector3.Max(max[root], positions[i]);
            meshMin = Vector3.Min(meshMin, positions[i]);
            meshMax = Vector3.Max(meshMax, positions[i]);
        }
        var smallBelow = (meshMax - meshMin).Length() * SmallPartFraction;

        var count = 0;
        var dropped = 0f;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var root = Find(parent, indices[t]);
            var size = FaceSize(max[root] - min[root]);
            if (size < smallBelow)
            {
                dropped = MathF.Max(dropped, size);
                continue;
            }
            coarse[count++] = indices[t];
            coarse[count++] = indices[t + 1];
            coarse[count++] = indices[t + 2];
        }
        return (count, dropped);
    }

    /// <summary>Working memory for <see cref="Reduce"/>, grown only, so a mesh rebuilt again and again allocates nothing.</summary>
    public sealed class Workspace
    {
        public readonly Dictionary<Vector3, int> AtPosition = new();
        public int[] Parent = new int[256];
        public Vector3[] Min = new Vector3[256];
        public Vector3[] Max = new Vector3[256];

        public void Reserve(int vertices)
        {
            if (Parent.Length >= vertices) return;
            var size = Math.Max(vertices, Parent.Length * 2);
            Parent = new int[size];
            Min = new Vector3[size];
            Max = new Vector3[size];
        }
    }

    /// <summary>Whether an instance shows its parts of <paramref name="droppedSize"/> (mesh units) under <see cref="HiddenPixels"/>.</summary>
    public static bool HidesParts(float droppedSize, float scale, float pixelsPerUnitAtDepth) =>
        droppedSize > 0f && droppedSize * scale * pixelsPerUnitAtDepth < HiddenPixels;

    /// <summary>The side of a square as large as the largest face of a box of this extent.</summary>
    private static float FaceSize(Vector3 extent) =>
        MathF.Sqrt(MathF.Max(extent.X * extent.Y, MathF.Max(extent.Y * extent.Z, extent.X * extent.Z)));

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    private static void Join(int[] parent, int a, int b)
    {
        a = Find(parent, a);
        b = Find(parent, b);
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }
}
