namespace GridKeep.Engine.Navigation;

/// <summary>
/// The free cells merged into rectangles (runs of a row stacked while they line up) and which rectangles
/// share an edge, rebuilt when the grid's carving changes. Paths are searched over these convex pieces,
/// as over a navigation mesh's polygons: far fewer nodes than cells, and the funnel through them bends
/// at the corners of blocked ground. Rectangles that only touch at a corner are not neighbours, so no path
/// slips between two blocked cells that meet there.
/// </summary>
internal sealed class NavRegions
{
    private readonly NavGrid _grid;
    private readonly int[] _rectOfCell;
    private readonly int[] _openRectOfColumn;
    private Box[] _rects = new Box[64];
    private int[] _neighbourStart = new int[65];
    private int[] _neighbours = new int[256];
    private int _builtVersion = -1;

    public NavRegions(NavGrid grid)
    {
        _grid = grid;
        _rectOfCell = new int[grid.CellCount];
        _openRectOfColumn = new int[grid.Width];
    }

    public int Count { get; private set; }

    /// <summary>The rectangle holding a free cell, -1 for a blocked one.</summary>
    public int RectOf(int cell) => _rectOfCell[cell];

    public Box this[int rect] => _rects[rect];

    public ReadOnlySpan<int> NeighboursOf(int rect) =>
        new(_neighbours, _neighbourStart[rect], _neighbourStart[rect + 1] - _neighbourStart[rect]);

    /// <summary>Brings the rectangles up to date with the grid; <paramref name="force"/> after the free cells changed without a new version (an ignored carve).</summary>
    public void Refresh(bool force)
    {
        if (!force && _builtVersion == _grid.Version) return;
        _builtVersion = force ? -1 : _grid.Version;
        Merge();
        Link();
    }

    private void Merge()
    {
        Count = 0;
        Array.Fill(_rectOfCell, -1);
        Array.Fill(_openRectOfColumn, -1);
        var width = _grid.Width;
        for (var z = 0; z < _grid.Height; z++)
        {
            var x = 0;
            while (x < width)
            {
                if (!_grid.IsFree(_grid.Index(x, z)))
                {
                    x++;
                    continue;
                }
                var x0 = x;
                while (x < width && _grid.IsFree(_grid.Index(x, z))) x++;
                var x1 = x - 1;
                var below = _openRectOfColumn[x0];
                int rect;
                if (below >= 0 && _rects[below].X0 == x0 && _rects[below].X1 == x1 && _rects[below].Z1 == z - 1)
                {
                    rect = below;
                    _rects[rect].Z1 = z;
                }
                else
                {
                    if (Count == _rects.Length) Array.Resize(ref _rects, Count * 2);
                    rect = Count++;
                    _rects[rect] = new Box { X0 = x0, Z0 = z, X1 = x1, Z1 = z };
                }
                for (var k = x0; k <= x1; k++) _rectOfCell[_grid.Index(k, z)] = rect;
                _openRectOfColumn[x0] = rect;
            }
        }
    }

    /// <summary>Lists each rectangle's neighbours by walking the cells just outside its four edges.</summary>
    private void Link()
    {
        if (_neighbourStart.Length < Count + 1) _neighbourStart = new int[_rects.Length + 1];
        var n = 0;
        for (var r = 0; r < Count; r++)
        {
            _neighbourStart[r] = n;
            var b = _rects[r];
            for (var z = b.Z0; z <= b.Z1; z++) n = AddNeighbour(r, n, _grid.Index(b.X0 - 1, z));
            for (var z = b.Z0; z <= b.Z1; z++) n = AddNeighbour(r, n, _grid.Index(b.X1 + 1, z));
            for (var x = b.X0; x <= b.X1; x++) n = AddNeighbour(r, n, _grid.Index(x, b.Z0 - 1));
            for (var x = b.X0; x <= b.X1; x++) n = AddNeighbour(r, n, _grid.Index(x, b.Z1 + 1));
        }
        _neighbourStart[Count] = n;
    }

    private int AddNeighbour(int owner, int n, int cell)
    {
        var rect = _rectOfCell[cell];
        if (rect < 0 || (n > _neighbourStart[owner] && _neighbours[n - 1] == rect)) return n;
        if (n == _neighbours.Length) Array.Resize(ref _neighbours, n * 2);
        _neighbours[n] = rect;
        return n + 1;
    }

    /// <summary>A rectangle of free cells, inclusive cell bounds.</summary>
    internal struct Box
    {
        public int X0, Z0, X1, Z1;
    }
}
