using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// The baked walkable area: a grid of 0.25-unit cells over x and z with a static layer (ground the bake
/// found walkable) and a ref-counted carve layer (obstacles), so overlapping carves add and remove
/// independently. <see cref="Version"/> changes on every carve. Cells are stored with a border of blocked
/// cells all round, so a neighbour's index is always valid.
/// </summary>
internal sealed class NavGrid
{
    public const float CellSize = 0.25f;

    /// <summary>Geometric slack, in cells, for points that lie on cell edges.</summary>
    private const float Slack = 1e-4f;

    /// <summary>How far inside a cell a point clamped into it is placed, in world units.</summary>
    public const float Inset = 1e-3f;

    private readonly bool[] _walkable;
    private readonly ushort[] _carved;
    private readonly bool[] _free;
    private List<int>? _ignored;

    public NavGrid(NavMeshBuilder builder)
    {
        OriginX = builder.MinX;
        OriginZ = builder.MinZ;
        Width = Math.Max(1, (int)MathF.Ceiling((builder.MaxX - builder.MinX) / CellSize - Slack));
        Height = Math.Max(1, (int)MathF.Ceiling((builder.MaxZ - builder.MinZ) / CellSize - Slack));
        SurfaceY = builder.Height;
        AgentRadius = MathF.Max(0f, builder.AgentRadius);
        Stride = Width + 2;
        var count = Stride * (Height + 2);
        _walkable = new bool[count];
        _carved = new ushort[count];
        _free = new bool[count];
        Bake(builder);
        Array.Copy(_walkable, _free, count);
    }

    public int Width { get; }
    public int Height { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public float SurfaceY { get; }
    public float AgentRadius { get; }
    /// <summary>Distance between the indices of two cells one row apart.</summary>
    public int Stride { get; }

    /// <summary>Number of cell indices, the border included.</summary>
    public int CellCount => _walkable.Length;
    public int Version { get; private set; }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);
    public bool InGrid(int cx, int cz) => (uint)cx < (uint)Width && (uint)cz < (uint)Height;
    public int Index(int cx, int cz) => (cz + 1) * Stride + cx + 1;
    public int XOf(int index) => index % Stride - 1;
    public int ZOf(int index) => index / Stride - 1;

    public bool IsFree(int index) => _free[index];

    public bool IsFreeCell(int cx, int cz) => InGrid(cx, cz) && IsFree(Index(cx, cz));

    public bool IsFreeAt(float x, float z) => IsFreeCell(CellX(x), CellZ(z));

    public int CarveCount(int index) => _carved[index];

    public float CellMinX(int cx) => OriginX + cx * CellSize;
    public float CellMinZ(int cz) => OriginZ + cz * CellSize;

    /// <summary>Squared distance from a point to a cell's square.</summary>
    public float SqrDistanceToCell(int index, float x, float z)
    {
        var minX = CellMinX(XOf(index));
        var minZ = CellMinZ(ZOf(index));
        var dx = MathF.Max(MathF.Max(minX - x, x - (minX + CellSize)), 0f);
        var dz = MathF.Max(MathF.Max(minZ - z, z - (minZ + CellSize)), 0f);
        return dx * dx + dz * dz;
    }

    /// <summary>The point clamped into a cell's square, a hair inside it.</summary>
    public Vec3 ClampIntoCell(int index, float x, float z)
    {
        var minX = CellMinX(XOf(index));
        var minZ = CellMinZ(ZOf(index));
        return new Vec3(Mathf.Clamp(x, minX + Inset, minX + CellSize - Inset), SurfaceY, Mathf.Clamp(z, minZ + Inset, minZ + CellSize - Inset));
    }

    /// <summary>Treats the cells of one carve as not carved until <see cref="EndIgnore"/> (an agent's own obstacle).</summary>
    public void BeginIgnore(List<int> cells)
    {
        _ignored = cells;
        foreach (var cell in cells) _free[cell] = _walkable[cell] && _carved[cell] == 1;
    }

    public void EndIgnore()
    {
        if (_ignored is null) return;
        foreach (var cell in _ignored) _free[cell] = _walkable[cell] && _carved[cell] == 0;
        _ignored = null;
    }

    public void Carve(List<int> cells)
    {
        foreach (var cell in cells)
        {
            _carved[cell]++;
            _free[cell] = false;
        }
        Version++;
    }

    public void Uncarve(List<int> cells)
    {
        foreach (var cell in cells)
        {
            _carved[cell]--;
            _free[cell] = _walkable[cell] && _carved[cell] == 0;
        }
        Version++;
    }

    /// <summary>
    /// The free cell nearest to a point within <paramref name="maxDistance"/> (ties: lower index), searched
    /// ring by ring around the point's cell.
    /// </summary>
    public bool NearestFree(float x, float z, float maxDistance, out int cell, out float sqrDistance)
    {
        var best = -1;
        var bestSq = float.PositiveInfinity;
        var cx = CellX(x);
        var cz = CellZ(z);
        var rings = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var limit = maxDistance * maxDistance;
        Consider(cx, cz);
        for (var ring = 1; ring <= rings; ring++)
        {
            var nearestInRing = (ring - 1) * CellSize;
            if (nearestInRing * nearestInRing > MathF.Min(bestSq, limit)) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                if (dz == -ring || dz == ring)
                {
                    for (var dx = -ring; dx <= ring; dx++) Consider(cx + dx, cz + dz);
                }
                else
                {
                    Consider(cx - ring, cz + dz);
                    Consider(cx + ring, cz + dz);
                }
            }
        }
        cell = best;
        sqrDistance = bestSq;
        return best >= 0;

        void Consider(int nx, int nz)
        {
            if (!InGrid(nx, nz)) return;
            var index = Index(nx, nz);
            if (!IsFree(index)) return;
            var d = SqrDistanceToCell(index, x, z);
            if (d > limit || d > bestSq || (d == bestSq && index > best)) return;
            best = index;
            bestSq = d;
        }
    }

    /// <summary>
    /// Whether an agent centre can move straight from one point to the other: the segment enters no blocked
    /// cell, does not squeeze between two blocked cells that meet at a corner, and runs along a grid line only
    /// beside free cells.
    /// </summary>
    public bool LineOfSight(float ax, float az, float bx, float bz)
    {
        var u0 = (ax - OriginX) / CellSize;
        var v0 = (az - OriginZ) / CellSize;
        var u1 = (bx - OriginX) / CellSize;
        var v1 = (bz - OriginZ) / CellSize;
        if (u0 > u1) (u0, v0, u1, v1) = (u1, v1, u0, v0);
        var du = u1 - u0;
        var dv = v1 - v0;
        if (du < Slack && MathF.Abs(dv) < Slack) return IsFreeCell((int)MathF.Floor(u0), (int)MathF.Floor(v0)) || OnFreeCorner(u0, v0);
        if (du < Slack && NearInteger(u0)) return AlongGridLine((int)MathF.Round(u0), MathF.Min(v0, v1), MathF.Max(v0, v1), vertical: true);
        if (MathF.Abs(dv) < Slack && NearInteger(v0)) return AlongGridLine((int)MathF.Round(v0), u0, u1, vertical: false);

        var firstColumn = (int)MathF.Floor(u0);
        var lastColumn = (int)MathF.Floor(u1);
        for (var c = firstColumn; c <= lastColumn; c++)
        {
            float xa, xb;
            if (du < Slack)
            {
                xa = u0;
                xb = u1;
            }
            else
            {
                xa = MathF.Max(u0, c);
                xb = MathF.Min(u1, c + 1);
                if (xb - xa <= Slack) continue;
            }
            var va = du < Slack ? v0 : v0 + dv * (xa - u0) / du;
            var vb = du < Slack ? v1 : v0 + dv * (xb - u0) / du;
            var lo = MathF.Min(va, vb);
            var hi = MathF.Max(va, vb);
            var firstRow = (int)MathF.Floor(lo + Slack);
            var lastRow = (int)MathF.Ceiling(hi - Slack) - 1;
            for (var r = firstRow; r <= lastRow; r++)
            {
                if (!IsFreeCell(c, r)) return false;
            }
        }

        // Corners the segment passes through: it may graze one blocked cell, not slip between two.
        for (var i = (int)MathF.Ceiling(u0 + Slack); i <= (int)MathF.Floor(u1 - Slack); i++)
        {
            var v = v0 + dv * (i - u0) / du;
            if (!NearInteger(v)) continue;
            var j = (int)MathF.Round(v);
            var sideA = dv > 0f ? IsFreeCell(i, j - 1) : IsFreeCell(i - 1, j - 1);
            var sideB = dv > 0f ? IsFreeCell(i - 1, j) : IsFreeCell(i, j);
            if (!sideA && !sideB) return false;
        }
        return true;
    }

    private bool AlongGridLine(int line, float from, float to, bool vertical)
    {
        var first = (int)MathF.Floor(from + Slack);
        var last = (int)MathF.Ceiling(to - Slack) - 1;
        var lowSideFree = true;
        var highSideFree = true;
        for (var k = first; k <= last; k++)
        {
            if (vertical)
            {
                lowSideFree &= IsFreeCell(line - 1, k);
                highSideFree &= IsFreeCell(line, k);
            }
            else
            {
                lowSideFree &= IsFreeCell(k, line - 1);
                highSideFree &= IsFreeCell(k, line);
            }
        }
        return lowSideFree || highSideFree;
    }

    private bool OnFreeCorner(float u, float v)
    {
        var i = (int)MathF.Round(u);
        var j = (int)MathF.Round(v);
        return IsFreeCell(i, j) || IsFreeCell(i - 1, j) || IsFreeCell(i, j - 1) || IsFreeCell(i - 1, j - 1);
    }

    private static bool NearInteger(float value) => MathF.Abs(value - MathF.Round(value)) < Slack;

    private void Bake(NavMeshBuilder builder)
    {
        var open = new bool[_walkable.Length];
        for (var cz = 0; cz < Height; cz++)
        {
            var z = CellMinZ(cz) + CellSize * 0.5f;
            for (var cx = 0; cx < Width; cx++)
            {
                var x = CellMinX(cx) + CellSize * 0.5f;
                open[Index(cx, cz)] = Inside(builder.WalkableArea, x, z) && !Inside(builder.BlockedArea, x, z);
            }
        }
        // Keep centres a radius away from anything not walkable (the field's edge included).
        var reach = (int)MathF.Ceiling(AgentRadius / CellSize);
        for (var cz = 0; cz < Height; cz++)
        {
            for (var cx = 0; cx < Width; cx++)
            {
                var index = Index(cx, cz);
                _walkable[index] = open[index] && Clear(open, cx, cz, reach);
            }
        }
    }

    private bool Clear(bool[] open, int cx, int cz, int reach)
    {
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var nx = cx + dx;
                var nz = cz + dz;
                if (InGrid(nx, nz) && open[Index(nx, nz)]) continue;
                var gapX = MathF.Max(Math.Abs(dx) - 1, 0) * CellSize;
                var gapZ = MathF.Max(Math.Abs(dz) - 1, 0) * CellSize;
                if (gapX * gapX + gapZ * gapZ < (AgentRadius - 1e-4f) * (AgentRadius - 1e-4f) || (dx == 0 && dz == 0)) return false;
            }
        }
        return true;
    }

    private static bool Inside(List<(float minX, float minZ, float maxX, float maxZ)> boxes, float x, float z)
    {
        foreach (var b in boxes)
        {
            if (x >= b.minX && x <= b.maxX && z >= b.minZ && z <= b.maxZ) return true;
        }
        return false;
    }
}
