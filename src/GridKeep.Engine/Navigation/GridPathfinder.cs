namespace GridKeep.Engine;

/// <summary>
/// A* over the grid's cells (8 neighbours, no corner cutting, octile heuristic, ties broken by f, then h,
/// then cell index), then a funnel over the cell corridor and a line-of-sight pass that drops needless
/// corners. Buffers are sized once for the grid, so a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private int _stamp;
    private float[] _heapF = new float[256];
    private float[] _heapH = new float[256];
    private int[] _heapCell = new int[256];
    private int _heapCount;
    private readonly int[] _corridor;
    private readonly NavRegions _regions;
    private readonly int[] _sleeve;
    private readonly int[] _sleevePosition;
    private readonly Vec2[] _left;
    private readonly Vec2[] _right;
    private readonly Vec2[] _funnel;
    private int _funnelCount;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.cellCount;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _corridor = new int[2 * n + 2];
        _regions = new NavRegions(grid);
        _sleeve = new int[2 * n + 2];
        _sleevePosition = new int[n];
        _left = new Vec2[2 * n + 2];
        _right = new Vec2[2 * n + 2];
        _funnel = new Vec2[2 * n + 2];
    }

    /// <summary>How far from blocked ground a start may lie and still be moved onto the nearest free cell.</summary>
    public float startSearchDistance => 2f * _grid.agentRadius + NavGrid.CellSize;

    /// <summary>Plans into <paramref name="path"/>; <paramref name="ignoring"/> says the grid ignores an agent's own carve just now.</summary>
    public bool Find(Vec3 source, Vec3 target, NavMeshPath path, bool ignoring = false)
    {
        path.ClearCorners();
        path.areaVersion = _grid.version;
        if (!ResolveStart(source, out var startCell, out var start)) return false;

        var goalX = Math.Clamp(_grid.CellX(target.x), 0, _grid.width - 1);
        var goalZ = Math.Clamp(_grid.CellZ(target.z), 0, _grid.height - 1);
        var goalCell = _grid.InGrid(_grid.CellX(target.x), _grid.CellZ(target.z)) && _grid.IsFree(_grid.Index(goalX, goalZ))
            ? _grid.Index(goalX, goalZ)
            : -1;

        var endCell = Search(startCell, goalCell, goalX, goalZ, target.x, target.z);
        var complete = endCell == goalCell;
        var end = complete ? new Vec3(target.x, _grid.surfaceY, target.z) : _grid.ClampIntoCell(endCell, target.x, target.z);

        BuildCorridor(endCell, out var corridorLength);
        _regions.Refresh(force: ignoring);
        var sleeveLength = BuildSleeve(corridorLength);
        Funnel(sleeveLength, new Vec2(start.x, start.z), new Vec2(end.x, end.z));
        Smooth(path);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private bool ResolveStart(Vec3 source, out int cell, out Vec3 start)
    {
        var cx = _grid.CellX(source.x);
        var cz = _grid.CellZ(source.z);
        if (_grid.InGrid(cx, cz) && _grid.IsFree(_grid.Index(cx, cz)))
        {
            cell = _grid.Index(cx, cz);
            start = new Vec3(source.x, _grid.surfaceY, source.z);
            return true;
        }
        if (_grid.NearestFree(source.x, source.z, startSearchDistance, out cell, out _))
        {
            start = _grid.ClampIntoCell(cell, source.x, source.z);
            return true;
        }
        start = default;
        return false;
    }

    /// <summary>Runs A*; returns the goal cell when reached, else the settled cell nearest the target.</summary>
    private int Search(int startCell, int goalCell, int goalX, int goalZ, float targetX, float targetZ)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var width = _grid.width;
        _heapCount = 0;
        _g[startCell] = 0f;
        _parent[startCell] = -1;
        _seen[startCell] = _stamp;
        Push(Heuristic(startCell, goalX, goalZ), Heuristic(startCell, goalX, goalZ), startCell);
        var nearest = startCell;
        var nearestSq = float.PositiveInfinity;

        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed[cell] == _stamp) continue;
            _closed[cell] = _stamp;
            if (cell == goalCell) return cell;
            var sq = _grid.SqrDistanceToCell(cell, targetX, targetZ);
            if (sq < nearestSq || (sq == nearestSq && cell < nearest))
            {
                nearest = cell;
                nearestSq = sq;
            }

            var cx = cell % width;
            var cz = cell / width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = cx + dx;
                    var nz = cz + dz;
                    if (!_grid.IsFreeCell(nx, nz)) continue;
                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!_grid.IsFreeCell(cx + dx, cz) || !_grid.IsFreeCell(cx, cz + dz))) continue;
                    var next = _grid.Index(nx, nz);
                    if (_closed[next] == _stamp) continue;
                    var g = _g[cell] + (diagonal ? Diagonal : 1f);
                    if (_seen[next] == _stamp && g >= _g[next]) continue;
                    _seen[next] = _stamp;
                    _g[next] = g;
                    _parent[next] = cell;
                    var h = Heuristic(next, goalX, goalZ);
                    Push(g + h, h, next);
                }
            }
        }
        return nearest;
    }

    private float Heuristic(int cell, int goalX, int goalZ)
    {
        var dx = Math.Abs(cell % _grid.width - goalX);
        var dz = Math.Abs(cell / _grid.width - goalZ);
        var min = Math.Min(dx, dz);
        return Math.Max(dx, dz) - min + Diagonal * min;
    }

    /// <summary>The cells from start to end, diagonal steps split through a side cell so each step crosses an edge.</summary>
    private void BuildCorridor(int endCell, out int length)
    {
        var count = 0;
        for (var c = endCell; c >= 0; c = _parent[c]) _corridor[count++] = c;
        Array.Reverse(_corridor, 0, count);
        var width = _grid.width;
        // Expand in place from the back so each diagonal step gains a side cell.
        var diagonals = 0;
        for (var i = 1; i < count; i++)
        {
            if (_corridor[i] % width != _corridor[i - 1] % width && _corridor[i] / width != _corridor[i - 1] / width) diagonals++;
        }
        var write = count + diagonals - 1;
        for (var i = count - 1; i >= 1; i--)
        {
            var b = _corridor[i];
            var a = _corridor[i - 1];
            _corridor[write--] = b;
            if (a % width != b % width && a / width != b / width) _corridor[write--] = _grid.Index(b % width, a / width);
        }
        length = count + diagonals;
    }

    /// <summary>The rectangles the corridor passes, in order, with any loop back into a rectangle cut out.</summary>
    private int BuildSleeve(int corridorLength)
    {
        var length = 0;
        for (var i = 0; i < corridorLength; i++)
        {
            var rect = _regions.RectOf(_corridor[i]);
            if (length > 0 && _sleeve[length - 1] == rect) continue;
            var seenAt = _sleevePosition[rect];
            if (seenAt < length && _sleeve[seenAt] == rect)
            {
                length = seenAt + 1;
                continue;
            }
            _sleevePosition[rect] = length;
            _sleeve[length++] = rect;
        }
        return length;
    }

    private void Funnel(int sleeveLength, Vec2 start, Vec2 end)
    {
        var portals = 0;
        _left[portals] = start;
        _right[portals] = start;
        portals++;
        const float cell = NavGrid.CellSize;
        for (var i = 1; i < sleeveLength; i++)
        {
            var a = _regions[_sleeve[i - 1]];
            var b = _regions[_sleeve[i]];
            var zLo = _grid.CellMinZ(Math.Max(a.z0, b.z0));
            var zHi = _grid.CellMinZ(Math.Min(a.z1, b.z1)) + cell;
            var xLo = _grid.CellMinX(Math.Max(a.x0, b.x0));
            var xHi = _grid.CellMinX(Math.Min(a.x1, b.x1)) + cell;
            if (b.x0 == a.x1 + 1)
            {
                var x = _grid.CellMinX(b.x0);
                (_left[portals], _right[portals]) = (new Vec2(x, zHi), new Vec2(x, zLo));
            }
            else if (b.x1 == a.x0 - 1)
            {
                var x = _grid.CellMinX(a.x0);
                (_left[portals], _right[portals]) = (new Vec2(x, zLo), new Vec2(x, zHi));
            }
            else if (b.z0 == a.z1 + 1)
            {
                var z = _grid.CellMinZ(b.z0);
                (_left[portals], _right[portals]) = (new Vec2(xLo, z), new Vec2(xHi, z));
            }
            else
            {
                var z = _grid.CellMinZ(a.z0);
                (_left[portals], _right[portals]) = (new Vec2(xHi, z), new Vec2(xLo, z));
            }
            portals++;
        }
        _left[portals] = end;
        _right[portals] = end;
        portals++;

        _funnelCount = 0;
        _funnel[_funnelCount++] = start;
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < portals; i++)
        {
            var l = _left[i];
            var r = _right[i];
            if (Cross(right - apex, r - apex) >= 0f)
            {
                if (apex == right || Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddFunnelPoint(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(left - apex, l - apex) <= 0f)
            {
                if (apex == left || Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddFunnelPoint(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddFunnelPoint(end);
    }

    private void AddFunnelPoint(Vec2 p)
    {
        if (_funnel[_funnelCount - 1] == p) return;
        _funnel[_funnelCount++] = p;
    }

    /// <summary>Keeps from each corner the farthest later corner in plain sight, dropping those between.</summary>
    private void Smooth(NavMeshPath path)
    {
        var y = _grid.surfaceY;
        path.Add(new Vec3(_funnel[0].x, y, _funnel[0].y));
        var i = 0;
        while (i < _funnelCount - 1)
        {
            var j = _funnelCount - 1;
            while (j > i + 1 && !_grid.LineOfSight(_funnel[i].x, _funnel[i].y, _funnel[j].x, _funnel[j].y)) j--;
            path.Add(new Vec3(_funnel[j].x, y, _funnel[j].y));
            i = j;
        }
    }

    private static float Cross(Vec2 a, Vec2 b) => a.x * b.y - a.y * b.x;

    private void Push(float f, float h, int cell)
    {
        if (_heapCount == _heapF.Length)
        {
            Array.Resize(ref _heapF, _heapCount * 2);
            Array.Resize(ref _heapH, _heapCount * 2);
            Array.Resize(ref _heapCell, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Less(f, h, cell, parent)) break;
            Move(parent, i);
            i = parent;
        }
        _heapF[i] = f;
        _heapH[i] = h;
        _heapCell[i] = cell;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var last = --_heapCount;
        if (last == 0) return top;
        var f = _heapF[last];
        var h = _heapH[last];
        var cell = _heapCell[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && Less(_heapF[child + 1], _heapH[child + 1], _heapCell[child + 1], child)) child++;
            if (!Less(_heapF[child], _heapH[child], _heapCell[child], f, h, cell)) break;
            Move(child, i);
            i = child;
        }
        _heapF[i] = f;
        _heapH[i] = h;
        _heapCell[i] = cell;
        return top;
    }

    private bool Less(float f, float h, int cell, int slot) => Less(f, h, cell, _heapF[slot], _heapH[slot], _heapCell[slot]);

    private static bool Less(float f, float h, int cell, float f2, float h2, int cell2) =>
        f < f2 || (f == f2 && (h < h2 || (h == h2 && cell < cell2)));

    private void Move(int from, int to)
    {
        _heapF[to] = _heapF[from];
        _heapH[to] = _heapH[from];
        _heapCell[to] = _heapCell[from];
    }
}
