/*
 * Turns a start and a target into a list of corners over the free ground of a NavGrid. Find
 * resolves the start to a free cell, refreshes the regions, runs Search over rectangles, follows
 * the parents back into a sleeve, and passes that through Funnel and Smooth into the caller's
 * path. The steps share instance buffers, so one instance can plan only one path at a time.
 * Rectangle indices hold only for the regions as last refreshed, which is why nothing indexed by
 * them is reused by a later search.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// Plans paths over the free rectangles of the grid: A* from rectangle to rectangle through the midpoints
/// of their shared edges (ties broken by f, then h, then rectangle index), a funnel through the chosen
/// rectangles, then a line-of-sight pass that drops needless corners. When the target cannot be reached
/// the search covers the start's whole component and the path ends at the target clamped into the nearest
/// rectangle, which is the reachable point nearest the target. Buffers grow to the largest need once.
/// </summary>
internal sealed class GridPathfinder
{
    private readonly NavGrid _grid;
    private readonly NavRegions _regions;
    private float[] _g = new float[64];
    private int[] _parent = new int[64];
    /// <summary>
    /// The point where the best known route enters each rectangle; the cost of the next leg is
    /// measured from it.
    /// </summary>
    private Vec2[] _entry = new Vec2[64];
    /// <summary>
    /// An entry in _seen or _closed counts only when it equals _stamp, so raising the stamp forgets
    /// the previous search without clearing the arrays.
    /// </summary>
    private int[] _seen = new int[64];
    private int[] _closed = new int[64];
    private int _stamp;
    /// <summary>
    /// Three parallel arrays form one binary min-heap; entry i of each belongs together, so they
    /// must be moved and grown together.
    /// </summary>
    private float[] _heapF = new float[64];
    private float[] _heapH = new float[64];
    private int[] _heapNode = new int[64];
    private int _heapCount;
    private int[] _sleeve = new int[64];
    private Vec2[] _left = new Vec2[64];
    private Vec2[] _right = new Vec2[64];
    private Vec2[] _funnel = new Vec2[64];
    private int _funnelCount;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        _regions = new NavRegions(grid);
    }

    /// <summary>How far from blocked ground a start may lie and still be moved onto the nearest free cell.</summary>
    public float StartSearchDistance => 2f * _grid.AgentRadius + NavGrid.CellSize;

    /// <summary>Plans into <paramref name="path"/>; <paramref name="ignoring"/> says the grid ignores an agent's own carve just now.</summary>
    public bool Find(Vec3 source, Vec3 target, NavMeshPath path, bool ignoring = false)
    {
        // Cleared before the start is tested, so a failed plan leaves no corners of an earlier
        // one.
        path.ClearCorners();
        path.AreaVersion = _grid.Version;
        if (!ResolveStart(source, out var startCell, out var start)) return false;
        // Must precede every use of RectOf and Count below. An ignored carve changes which cells
        // are free, so the refresh is forced in that case.
        _regions.Refresh(force: ignoring);
        Reserve(_regions.Count);

        var tx = _grid.CellX(target.X);
        var tz = _grid.CellZ(target.Z);
        // Outside the grid the goal is -1, which no rectangle matches, so Search runs through
        // everything reachable and returns the nearest rectangle.
        var goal = _grid.InGrid(tx, tz) ? _regions.RectOf(_grid.Index(tx, tz)) : -1;
        var aim = new Vec2(target.X, target.Z);
        var startPoint = new Vec2(start.X, start.Z);
        var endRect = Search(_regions.RectOf(startCell), startPoint, goal, aim);
        var complete = goal >= 0 && endRect == goal;
        var end = complete ? aim : Clamp(_regions[endRect], aim);

        var sleeveLength = 0;
        // Parents lead from the end back to the start rectangle, whose parent is -1, so the list
        // is reversed before the funnel walks it.
        for (var r = endRect; r >= 0; r = _parent[r]) _sleeve[sleeveLength++] = r;
        Array.Reverse(_sleeve, 0, sleeveLength);
        Funnel(sleeveLength, startPoint, end);
        Smooth(path);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>
    /// A source on a free cell keeps its x and z; otherwise it moves to the nearest free cell
    /// within StartSearchDistance. Failure here is the one way Find returns false.
    /// </summary>
    private bool ResolveStart(Vec3 source, out int cell, out Vec3 start)
    {
        var cx = _grid.CellX(source.X);
        var cz = _grid.CellZ(source.Z);
        if (_grid.InGrid(cx, cz) && _grid.IsFree(_grid.Index(cx, cz)))
        {
            cell = _grid.Index(cx, cz);
            start = new Vec3(source.X, _grid.SurfaceY, source.Z);
            return true;
        }
        if (_grid.NearestFree(source.X, source.Z, StartSearchDistance, out cell, out _))
        {
            start = _grid.ClampIntoCell(cell, source.X, source.Z);
            return true;
        }
        start = default;
        return false;
    }

    /// <summary>A*; returns the goal when reached, else the settled rectangle nearest the target (ties: lower index).</summary>
    private int Search(int startRect, Vec2 startPoint, int goal, Vec2 target)
    {
        // New array entries are 0, so the stamp restarts at 1 after clearing; without the clear,
        // old marks could match a reused stamp.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        _heapCount = 0;
        _g[startRect] = 0f;
        _parent[startRect] = -1;
        _entry[startRect] = startPoint;
        _seen[startRect] = _stamp;
        var h0 = (target - startPoint).Magnitude;
        Push(h0, h0, startRect);
        var nearest = startRect;
        var nearestSq = float.PositiveInfinity;

        while (_heapCount > 0)
        {
            var rect = Pop();
            // A cheaper route pushes a rectangle again and leaves its older entry in the heap;
            // this drops the leftovers.
            if (_closed[rect] == _stamp) continue;
            _closed[rect] = _stamp;
            // Tested on removal rather than on insertion, so a cheaper entry into the goal found
            // meanwhile still wins.
            if (rect == goal) return rect;
            var sq = (Clamp(_regions[rect], target) - target).SqrMagnitude;
            if (sq < nearestSq || (sq == nearestSq && rect < nearest))
            {
                nearest = rect;
                nearestSq = sq;
            }
            var from = _entry[rect];
            var g = _g[rect];
            foreach (var next in _regions.NeighboursOf(rect))
            {
                if (_closed[next] == _stamp) continue;
                Portal(_regions[rect], _regions[next], out var left, out var right);
                // Costs run through edge midpoints, so g estimates the route and is not the length
                // of the path after the funnel.
                var entry = (left + right) * 0.5f;
                var cost = g + (entry - from).Magnitude;
                // Only a strictly cheaper route replaces the cost, parent and entry point, which
                // must change together.
                if (_seen[next] == _stamp && cost >= _g[next]) continue;
                _seen[next] = _stamp;
                _g[next] = cost;
                _parent[next] = rect;
                _entry[next] = entry;
                var h = (target - entry).Magnitude;
                Push(cost + h, h, next);
            }
        }
        return nearest;
    }

    /// <summary>The nearest point of a rectangle to <paramref name="p"/>, a hair inside it.</summary>
    private Vec2 Clamp(NavRegions.Box box, Vec2 p)
    {
        // The inset keeps the point off the border, where a cell lookup could pick the
        // neighbouring cell.
        const float inset = NavGrid.Inset;
        var minX = _grid.CellMinX(box.X0) + inset;
        var minZ = _grid.CellMinZ(box.Z0) + inset;
        var maxX = _grid.CellMinX(box.X1) + NavGrid.CellSize - inset;
        var maxZ = _grid.CellMinZ(box.Z1) + NavGrid.CellSize - inset;
        return new Vec2(Mathf.Clamp(p.X, minX, maxX), Mathf.Clamp(p.Y, minZ, maxZ));
    }

    /// <summary>The shared edge of two neighbouring rectangles, its ends named as seen walking from a to b.</summary>
    private void Portal(NavRegions.Box a, NavRegions.Box b, out Vec2 left, out Vec2 right)
    {
        const float cell = NavGrid.CellSize;
        // Box limits are inclusive cell indices, hence the extra cell on the high side. With
        // a.Z0..a.Z1 = 2..5 and b.Z0..b.Z1 = 4..9, the shared edge runs from the low side of cell
        // 4 to the high side of cell 5.
        var zLo = _grid.CellMinZ(Math.Max(a.Z0, b.Z0));
        var zHi = _grid.CellMinZ(Math.Min(a.Z1, b.Z1)) + cell;
        var xLo = _grid.CellMinX(Math.Max(a.X0, b.X0));
        var xHi = _grid.CellMinX(Math.Min(a.X1, b.X1)) + cell;
        if (b.X0 == a.X1 + 1)
        {
            // Walking towards +x, left is the side with the greater z; the other branches follow
            // the same convention, on which the signs in Funnel depend.
            var x = _grid.CellMinX(b.X0);
            (left, right) = (new Vec2(x, zHi), new Vec2(x, zLo));
        }
        else if (b.X1 == a.X0 - 1)
        {
            var x = _grid.CellMinX(a.X0);
            (left, right) = (new Vec2(x, zLo), new Vec2(x, zHi));
        }
        else if (b.Z0 == a.Z1 + 1)
        {
            var z = _grid.CellMinZ(b.Z0);
            (left, right) = (new Vec2(xLo, z), new Vec2(xHi, z));
        }
        else
        {
            // Reached by elimination, so the boxes must really be neighbours: any other pair would
            // get a meaningless edge here.
            var z = _grid.CellMinZ(a.Z0);
            (left, right) = (new Vec2(xHi, z), new Vec2(xLo, z));
        }
    }

    /// <summary>The simple stupid funnel: the shortest way through the portals of the sleeve.</summary>
    private void Funnel(int sleeveLength, Vec2 start, Vec2 end)
    {
        // The start and end act as portals of zero width, so a sleeve of n rectangles gives n + 1
        // portals, and a single rectangle still gives two.
        var portals = 0;
        _left[portals] = start;
        _right[portals] = start;
        portals++;
        for (var i = 1; i < sleeveLength; i++)
        {
            Portal(_regions[_sleeve[i - 1]], _regions[_sleeve[i]], out _left[portals], out _right[portals]);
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
            // A cross product of 0 or more means r does not widen the funnel on the right; a
            // portal end that would widen it is ignored.
            if (Cross(right - apex, r - apex) >= 0f)
            {
                // The side tightens while r stays right of the left side, or freely when it has
                // collapsed onto the apex. Once r crosses over, the left point is a corner the
                // path must bend round.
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
                    // Scanning resumes just after the new apex's portal, because the portals
                    // passed since then must be judged again from the new apex.
                    i = apexIndex;
                    continue;
                }
            }
            // Mirror of the right side, with the signs reversed.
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
        // Neighbouring portals can share an end, and the end can equal the last corner; dropping
        // repeats avoids legs of zero length. Funnel adds the start first, so there is an entry to
        // compare.
        if (_funnel[_funnelCount - 1] == p) return;
        _funnel[_funnelCount++] = p;
    }

    /// <summary>Keeps from each corner the farthest later corner in plain sight, dropping those between.</summary>
    private void Smooth(NavMeshPath path)
    {
        var y = _grid.SurfaceY;
        path.Add(new Vec3(_funnel[0].X, y, _funnel[0].Y));
        var i = 0;
        // When start and end coincide the funnel holds one point, the loop is skipped and the path
        // has a single corner.
        while (i < _funnelCount - 1)
        {
            // Tries the farthest corner first and falls back to i + 1 without a sight test, so
            // each round advances at least one corner.
            var j = _funnelCount - 1;
            while (j > i + 1 && !_grid.LineOfSight(_funnel[i].X, _funnel[i].Y, _funnel[j].X, _funnel[j].Y)) j--;
            path.Add(new Vec3(_funnel[j].X, y, _funnel[j].Y));
            i = j;
        }
    }

    private static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Grows the per-rectangle buffers to hold <paramref name="rects"/> (only when the area breaks into more pieces than ever before).</summary>
    private void Reserve(int rects)
    {
        // The spare two leave room for the funnel's extra start and end entries. The heap grows in
        // Push instead, since one rectangle can be queued several times.
        if (_g.Length >= rects + 2) return;
        var size = Math.Max(rects + 2, _g.Length * 2);
        Array.Resize(ref _g, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _entry, size);
        Array.Resize(ref _seen, size);
        Array.Resize(ref _closed, size);
        Array.Resize(ref _sleeve, size);
        Array.Resize(ref _left, size + 2);
        Array.Resize(ref _right, size + 2);
        Array.Resize(ref _funnel, size + 2);
    }

    private void Push(float f, float h, int node)
    {
        if (_heapCount == _heapF.Length)
        {
            Array.Resize(ref _heapF, _heapCount * 2);
            Array.Resize(ref _heapH, _heapCount * 2);
            Array.Resize(ref _heapNode, _heapCount * 2);
        }
        // Parents slide down into the gap until the new entry's place is found, so it is written
        // just once.
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Less(f, h, node, _heapF[parent], _heapH[parent], _heapNode[parent])) break;
            Move(parent, i);
            i = parent;
        }
        _heapF[i] = f;
        _heapH[i] = h;
        _heapNode[i] = node;
    }

    private int Pop()
    {
        var top = _heapNode[0];
        // The last entry is taken out to refill the root and sinks below every smaller child; with
        // none left there is nothing to restore.
        var last = --_heapCount;
        if (last == 0) return top;
        var f = _heapF[last];
        var h = _heapH[last];
        var node = _heapNode[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && Less(_heapF[child + 1], _heapH[child + 1], _heapNode[child + 1], _heapF[child], _heapH[child], _heapNode[child])) child++;
            if (!Less(_heapF[child], _heapH[child], _heapNode[child], f, h, node)) break;
            Move(child, i);
            i = child;
        }
        _heapF[i] = f;
        _heapH[i] = h;
        _heapNode[i] = node;
        return top;
    }

    /// <summary>
    /// The rectangle index settles full ties, so equal costs leave the heap in a repeatable order.
    /// </summary>
    private static bool Less(float f, float h, int node, float f2, float h2, int node2) =>
        f < f2 || (f == f2 && (h < h2 || (h == h2 && node < node2)));

    private void Move(int from, int to)
    {
        _heapF[to] = _heapF[from];
        _heapH[to] = _heapH[from];
        _heapNode[to] = _heapNode[from];
    }
}
