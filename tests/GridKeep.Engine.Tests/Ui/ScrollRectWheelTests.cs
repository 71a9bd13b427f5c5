using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>A 400 x 400 viewport at the canvas centre over ten 100-unit items in a column or in a row, scrolled halfway.</summary>
public class ScrollRectWheelTests : UiTestBase
{
    private ScrollRect List(bool sideways)
    {
        var view = ImageBox("viewport", Canvas.Transform, 0, 0, 400, 400);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = sideways;
        scroll.Vertical = !sideways;
        var content = Widgets.Create("content", view.Transform).GetRectTransform();
        content.AnchorMin = sideways ? Vec2.Zero : new Vec2(0, 1);
        content.AnchorMax = sideways ? new Vec2(0, 1) : Vec2.One;
        content.Pivot = sideways ? new Vec2(0, 0.5f) : new Vec2(0.5f, 1);
        content.SizeDelta = Vec2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vec2(100, 100);
        grid.ConstraintKind = sideways ? GridLayoutGroup.Constraint.FixedRowCount : GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.FitWidthToContent = sideways;
        grid.FitHeightToContent = !sideways;
        for (var i = 0; i < 10; i++) ImageBox($"item{i}", content, 0, 0, 100, 100);
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        Scene.RunFrame(1f / 60f);
        scroll.NormalizedPosition = new Vec2(0.5f, 0.5f);
        return scroll;
    }

    /// <summary>How far through the list the view is: 0 at its first item (top or left), 1 at its last.</summary>
    private static float Progress(ScrollRect scroll, bool sideways) =>
        sideways ? scroll.HorizontalNormalizedPosition : 1f - scroll.VerticalNormalizedPosition;

    // Away from the player goes back towards the first item, in a column as in a row; towards the player goes on.
    [Theory]
    [InlineData(false, 1f, -1)]
    [InlineData(false, -1f, 1)]
    [InlineData(true, 1f, -1)]
    [InlineData(true, -1f, 1)]
    public void The_wheel_moves_through_a_column_and_a_row_the_same_way(bool sideways, float notches, int direction)
    {
        var scroll = List(sideways);
        var before = Progress(scroll, sideways);

        Wheel(At(0, 0), notches);

        Assert.Equal(direction, MathF.Sign(Progress(scroll, sideways) - before));
    }
}
