using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Ui;

/// <summary>
/// Places its active children in a grid of equal cells, row by row from the upper-left, each child pinned
/// to the top-left and sized to <see cref="CellSize"/>. With <see cref="FitHeightToContent"/> (or width) it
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

    public RectOffset Padding { get; set; } = new();
    public Vec2 CellSize { get; set; } = new(100f, 100f);
    public Vec2 Spacing { get; set; }
    public Constraint ConstraintKind { get; set; } = Constraint.Flexible;

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Where the block of cells sits when it is smaller than the rect.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resize the rect vertically to the rows (plus padding).</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>Resize the rect horizontally to the columns (plus padding).</summary>
    public bool FitWidthToContent { get; set; }

    /// <summary>
    /// With a fit, the rect never grows smaller than its parent along that axis, so a short row or column of cells sits
    /// by <see cref="ChildAlignment"/> in the room its parent gives (a scroll list's viewport) instead of at its start.
    /// </summary>
    public bool FitNoSmallerThanParent { get; set; }

    public RectTransform RectTransform => GameObject.GetRectTransform();

    protected internal override void Awake() => _ = GameObject.GetRectTransform();

    protected internal override void OnEnable()
    {
        Scene.GetSystem<CanvasUpdateSystem>().Register(this);
        LayoutNow();
    }

    protected internal override void OnDisable() => Scene.GetSystem<CanvasUpdateSystem>().Unregister(this);

    /// <summary>Places the children (and sizes the rect) now.</summary>
    public void LayoutNow()
    {
        var rt = RectTransform;
        var count = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (IsLaidOut(rt.GetChild(i))) count++;
        }
        var cell = CellSize;
        var gap = Spacing;
        var pad = Padding;
        int columns;
        switch (ConstraintKind)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case Constraint.FixedRowCount:
                var rows = Math.Max(1, ConstraintCount);
                columns = Math.Max(1, (count + rows - 1) / rows);
                break;
            default:
                var room = rt.Rect.Width - pad.Horizontal + gap.X;
                columns = Math.Max(1, (int)MathF.Floor((room + 0.001f) / (cell.X + gap.X)));
                break;
        }
        var usedColumns = count == 0 ? 0 : Math.Min(columns, count);
        var usedRows = count == 0 ? 0 : (count + columns - 1) / columns;
        var blockWidth = usedColumns * cell.X + Math.Max(0, usedColumns - 1) * gap.X;
        var blockHeight = usedRows * cell.Y + Math.Max(0, usedRows - 1) * gap.Y;
        var parentRect = FitNoSmallerThanParent && rt.Parent is RectTransform parent ? parent.Rect : default;
        if (FitHeightToContent) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Max(blockHeight + pad.Vertical, parentRect.Height));
        if (FitWidthToContent) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, MathF.Max(blockWidth + pad.Horizontal, parentRect.Width));

        var r = rt.Rect;
        var startX = pad.Left + (r.Width - pad.Horizontal - blockWidth) * ChildAlignment.Horizontal();
        var startY = pad.Top + (r.Height - pad.Vertical - blockHeight) * ChildAlignment.FromTop();
        var topLeft = new Vec2(0f, 1f);
        var index = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            var child = rt.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var c = (RectTransform)child;
            var column = index % columns;
            var row = index / columns;
            index++;
            c.AnchorMin = topLeft;
            c.AnchorMax = topLeft;
            c.SizeDelta = cell;
            var pivot = c.Pivot;
            c.AnchoredPosition = new Vec2(
                startX + column * (cell.X + gap.X) + cell.X * pivot.X,
                -(startY + row * (cell.Y + gap.Y) + cell.Y * (1f - pivot.Y)));
        }
    }

    private static bool IsLaidOut(Transform child) => child is RectTransform && child.GameObject.ActiveSelf;
}
