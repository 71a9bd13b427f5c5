namespace GridKeep.Engine;

/// <summary>
/// Places its active children in a grid of equal cells, row by row from the upper-left, each child pinned
/// to the top-left and sized to <see cref="cellSize"/>. With <see cref="fitHeightToContent"/> (or width) it
/// also sizes its own rect to hold every row, so it serves as the content of a vertical scroll view. It lays
/// out in the end-of-frame widget pass, or at once with <see cref="LayoutNow"/>.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public RectOffset padding { get; set; } = new();
    public Vec2 cellSize { get; set; } = new(100f, 100f);
    public Vec2 spacing { get; set; }
    public Constraint constraint { get; set; } = Constraint.Flexible;

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int constraintCount { get; set; } = 2;

    /// <summary>Where the block of cells sits when it is smaller than the rect.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resize the rect vertically to the rows (plus padding).</summary>
    public bool fitHeightToContent { get; set; }

    /// <summary>Resize the rect horizontally to the columns (plus padding).</summary>
    public bool fitWidthToContent { get; set; }

    public RectTransform rectTransform => gameObject.GetRectTransform();

    protected internal override void Awake() => _ = gameObject.GetRectTransform();

    protected internal override void OnEnable()
    {
        scene.GetSystem<CanvasUpdateSystem>().Register(this);
        LayoutNow();
    }

    protected internal override void OnDisable() => scene.GetSystem<CanvasUpdateSystem>().Unregister(this);

    /// <summary>Places the children (and sizes the rect) now.</summary>
    public void LayoutNow()
    {
        var rt = rectTransform;
        var count = 0;
        for (var i = 0; i < rt.childCount; i++)
        {
            if (IsLaidOut(rt.GetChild(i))) count++;
        }
        var cell = cellSize;
        var gap = spacing;
        var pad = padding;
        int columns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                break;
            case Constraint.FixedRowCount:
                var rows = Math.Max(1, constraintCount);
                columns = Math.Max(1, (count + rows - 1) / rows);
                break;
            default:
                var room = rt.rect.width - pad.horizontal + gap.x;
                columns = Math.Max(1, (int)MathF.Floor((room + 0.001f) / (cell.x + gap.x)));
                break;
        }
        var usedColumns = count == 0 ? 0 : Math.Min(columns, count);
        var usedRows = count == 0 ? 0 : (count + columns - 1) / columns;
        var blockWidth = usedColumns * cell.x + Math.Max(0, usedColumns - 1) * gap.x;
        var blockHeight = usedRows * cell.y + Math.Max(0, usedRows - 1) * gap.y;
        if (fitHeightToContent) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, blockHeight + pad.vertical);
        if (fitWidthToContent) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, blockWidth + pad.horizontal);

        var r = rt.rect;
        var startX = pad.left + (r.width - pad.horizontal - blockWidth) * childAlignment.Horizontal();
        var startY = pad.top + (r.height - pad.vertical - blockHeight) * childAlignment.FromTop();
        var topLeft = new Vec2(0f, 1f);
        var index = 0;
        for (var i = 0; i < rt.childCount; i++)
        {
            var child = rt.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var c = (RectTransform)child;
            var column = index % columns;
            var row = index / columns;
            index++;
            c.anchorMin = topLeft;
            c.anchorMax = topLeft;
            c.sizeDelta = cell;
            var pivot = c.pivot;
            c.anchoredPosition = new Vec2(
                startX + column * (cell.x + gap.x) + cell.x * pivot.x,
                -(startY + row * (cell.y + gap.y) + cell.y * (1f - pivot.y)));
        }
    }

    private static bool IsLaidOut(Transform child) => child is RectTransform && child.gameObject.activeSelf;
}
