using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// The result of <see cref="NavMesh.CalculatePath"/>: a status and the string-pulled corners, first the
/// start and last the end. Reuse one instance per caller: its buffer grows once and is then kept.
/// </summary>
public sealed class NavMeshPath
{
    private Vec3[] _corners = new Vec3[16];
    private int _count;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount => _count;

    /// <summary>The corners, valid until the path is computed again.</summary>
    public ReadOnlySpan<Vec3> Corners => new(_corners, 0, _count);

    /// <summary>The carving version of the walkable area this path was computed on.</summary>
    internal int AreaVersion { get; set; } = -1;

    public Vec3 GetCorner(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _corners[index];
    }

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vec3[] results)
    {
        var n = Math.Min(results.Length, _count);
        Array.Copy(_corners, results, n);
        return n;
    }

    /// <summary>Empties the path (status invalid).</summary>
    public void ClearCorners()
    {
        _count = 0;
        Status = NavMeshPathStatus.PathInvalid;
        AreaVersion = -1;
    }

    /// <summary>Appends a corner unless it equals the last one.</summary>
    internal void Add(Vec3 corner)
    {
        if (_count > 0 && _corners[_count - 1] == corner) return;
        if (_count == _corners.Length) Array.Resize(ref _corners, _count * 2);
        _corners[_count++] = corner;
    }

    /// <summary>Length along the corners from <paramref name="from"/> through corner <paramref name="next"/> to the end.</summary>
    internal float LengthFrom(Vec3 from, int next)
    {
        if (next >= _count) return 0f;
        var total = Horizontal(_corners[next] - from);
        for (var i = next; i + 1 < _count; i++) total += Horizontal(_corners[i + 1] - _corners[i]);
        return total;
    }

    private static float Horizontal(Vec3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
