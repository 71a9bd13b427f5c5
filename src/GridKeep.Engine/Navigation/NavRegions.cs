namespace GridKeep.Engine;

/// <summary>
/// The free cells merged into rectangles (runs of a row stacked while they line up), rebuilt when the grid's
/// carving changes. The funnel walks these convex pieces instead of single cells, so paths bend at the
/// corners of blocked ground rather than wherever the cell search happened to turn.
/// </summary>
internal sealed class NavRegions
{
    private readonly NavGrid _grid;
    private readonly int[] _rectOfCell;
    private readonly int[] _openRectOfColumn;
    private RectCells[] _rects = new RectCells[64];
    private int _builtVersion = -1;

    public NavRegions(NavGrid grid)
    {
        _grid = grid;
        _rectOfCell = new int[grid.cellCount];
        _openRectOfColumn = new int[grid.width];
    }

    public int count { get; private set; }

    public int RectOf(int cell) => _rectOfCell[cell];

    public RectCells this[int rect] => _rects[rect];

    /// <summary>Brings the rectangles up to date with the grid (the ignore marks of the moment included).</summary>
    public void Refresh(bool force)
    {
        if (!force && _builtVersion == _grid.version) return;
        _builtVersion = force ? -1 : _grid.version;
        count = 0;
        var width = _grid.width;
        Array.Fill(_openRectOfColumn, -1);
        for (var z = 0; z < _grid.height; z++)
        {
            var x = 0;
            while (x < width)
            {
                if (!_grid.IsFree(_grid.Index(x, z)))
                {
                    _rectOfCell[_grid.Index(x, z)] = -1;
                    x++;
                    continue;
                }
                var x0 = x;
                while (x < width && _grid.IsFree(_grid.Index(x, z))) x++;
                var x1 = x - 1;
                var below = _openRectOfColumn[x0];
                int rect;
                if (below >= 0 && _rects[below].x0 == x0 && _rects[below].x1 == x1 && _rects[below].z1 == z - 1)
                {
                    rect = below;
                    _rects[rect].z1 = z;
                }
                else
                {
                    rect = Add(new RectCells(x0, z, x1, z));
                }
                for (var k = x0; k <= x1; k++) _rectOfCell[_grid.Index(k, z)] = rect;
                _openRectOfColumn[x0] = rect;
            }
        }
    }

    private int Add(RectCells rect)
    {
        if (count == _rects.Length) Array.Resize(ref _rects, count * 2);
        _rects[count] = rect;
        return count++;
    }

    /// <summary>A rectangle of free cells, inclusive cell bounds.</summary>
    internal struct RectCells
    {
        public int x0, z0, x1, z1;

        public RectCells(int x0, int z0, int x1, int z1)
        {
            this.x0 = x0;
            this.z0 = z0;
            this.x1 = x1;
            this.z1 = z1;
        }
    }
}
