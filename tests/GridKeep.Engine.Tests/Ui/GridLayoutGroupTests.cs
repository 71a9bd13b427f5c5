/*
 * Checks where GridLayoutGroup puts its children and how it resizes its own rect. Tests build a
 * grid on the canvas, set cell size, spacing and constraint, add empty children, then trigger
 * layout either by running a frame or by calling LayoutNow. Expected positions are screen pixels
 * with y growing upwards, so later rows have smaller y.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Tests.Ui;

public class GridLayoutGroupTests : UiTestBase
{
    private static GridLayoutGroup Grid(Transform parent, float width, float height)
    {
        var rt = Box("grid", parent, 0, 0, width, height);
        return rt.GameObject.AddComponent<GridLayoutGroup>();
    }

    /// <summary>
    /// The children get no size or position of their own; what the tests measure comes from the
    /// grid.
    /// </summary>
    private static List<RectTransform> Children(GridLayoutGroup grid, int count)
    {
        var list = new List<RectTransform>();
        for (var i = 0; i < count; i++) list.Add(Widgets.Create($"cell{i}", grid.Transform).GetRectTransform());
        return list;
    }

    [Fact]
    public void Active_children_fill_rows_from_the_upper_left_with_padding_and_spacing()
    {
        // The grid's upper-left corner is at screen (290, 1160).
        var grid = Grid(Canvas.Transform, 500, 400);
        grid.Padding = new RectOffset(10, 0, 20, 0);
        grid.CellSize = new Vec2(100, 50);
        grid.Spacing = new Vec2(10, 5);
        grid.ConstraintKind = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = Children(grid, 6);
        // An inactive child takes no cell, so the children after it move up by one: cells[3] lands
        // in the third column of the first row.
        cells[2].GameObject.SetActive(false);

        Scene.RunFrame(1f / 60f);

        var placed = new[] { cells[0], cells[1], cells[3], cells[4], cells[5] };
        for (var k = 0; k < placed.Length; k++)
        {
            // The left padding gives 290 + 10 = 300 and the top padding 1160 - 20 = 1140; a step
            // is cell plus spacing, 110 across and 55 down. For k = 4 that is column 1 of row 1,
            // at x 410 with its top at 1085.
            var x = 300 + k % 3 * 110;
            var top = 1140 - k / 3 * 55;
            Near(new Rect(x, top - 50, 100, 50), placed[k].GetScreenRect());
        }
    }

    [Theory]
    [InlineData(4, 5)]    // three columns fit 330: a block 320 wide, 5 spare on each side
    [InlineData(2, 60)]   // two cells: a block 210 wide
    public void Flexible_columns_fit_the_width_and_the_block_can_be_centred(int count, float inset)
    {
        // The grid's left edge is at screen x 375, its top at 1160.
        var grid = Grid(Canvas.Transform, 330, 400);
        grid.CellSize = new Vec2(100, 100);
        grid.Spacing = new Vec2(10, 10);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var cells = Children(grid, count);

        // Lays out at once, without running a frame.
        grid.LayoutNow();

        Near(new Rect(375 + inset, 1060, 100, 100), cells[0].GetScreenRect());
        Near(new Rect(375 + inset + 110, 1060, 100, 100), cells[1].GetScreenRect());
        // The fourth cell starts the second row. It lines up with the left edge of the block
        // instead of being centred alone, and sits 100 + 10 lower.
        if (count == 4) Near(new Rect(375 + inset, 950, 100, 100), cells[3].GetScreenRect());
    }

    [Fact]
    public void A_grid_can_size_its_rect_to_its_rows_and_follows_new_children_the_next_frame()
    {
        var grid = Grid(Canvas.Transform, 400, 10);
        var rt = grid.RectTransform;
        // With the pivot on the top edge the rect grows downwards when its height changes, which
        // keeps the first row in place.
        rt.Pivot = new Vec2(0.5f, 1);
        grid.CellSize = new Vec2(100, 100);
        grid.Spacing = new Vec2(10, 10);
        grid.Padding = new RectOffset(0, 0, 5, 5);
        grid.ConstraintKind = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.FitHeightToContent = true;
        Children(grid, 7);

        Scene.RunFrame(1f / 60f);
        // Seven cells in two columns need four rows, the last one half full: 400 for cells, 30 for
        // gaps and 10 for top and bottom padding.
        Near(4 * 100 + 3 * 10 + 10, rt.Rect.Height);

        Widgets.Create("late", grid.Transform);
        Widgets.Create("later", grid.Transform);
        // Nothing asks for a new layout here; the frame itself has to notice the two added
        // children. Nine cells need five rows, so the height becomes 550.
        Scene.RunFrame(1f / 60f);
        Near(5 * 100 + 4 * 10 + 10, rt.Rect.Height);
        Near(new Vec2(540, 960), rt.Position);   // the top edge stays where it was
    }

    [Theory]
    [InlineData(2, 500, 435)]    // a block 210 wide in a viewport of 500: the content keeps 500, the cells 145 in
    [InlineData(6, 650, 290)]    // a block 650 wide: the content holds it and starts at the viewport's left edge
    public void A_row_fitted_no_smaller_than_its_parent_is_centred_when_short(int count, float width, float firstLeft)
    {
        // The viewport's left edge is at screen x 290.
        var viewport = Box("viewport", Canvas.Transform, 0, 0, 500, 120);
        var content = Widgets.Create("content", viewport).GetRectTransform();
        content.AnchorMin = Vec2.Zero;
        content.AnchorMax = new Vec2(0, 1);
        // A pivot at the left keeps that edge on the viewport's while the width changes, so a long
        // row runs over to the right only.
        content.Pivot = new Vec2(0, 0.5f);
        content.SizeDelta = Vec2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vec2(100, 100);
        grid.Spacing = new Vec2(10, 0);
        grid.ConstraintKind = GridLayoutGroup.Constraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.FitWidthToContent = true;
        grid.FitNoSmallerThanParent = true;
        var cells = Children(grid, count);

        // The width becomes the larger of the row and the viewport. Two cells need 210, so 500 is
        // kept and the row starts at 290 + (500 - 210) / 2 = 435. Six need 6 * 100 + 5 * 10 = 650,
        // which leaves nothing to centre.
        grid.LayoutNow();

        Near(width, content.Rect.Width);
        Near(firstLeft, cells[0].GetScreenRect().XMin);
    }
}
