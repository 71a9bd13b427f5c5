/*
 * Checks dragging, wheeling and clicking in a vertical ScrollRect. The constructor builds the view
 * and an empty content column; a test then calls Rows, whose closing frame lets the grid size the
 * content, before it sends input. Ten rows make 1000 of content over a viewport of 400, a scroll
 * range of 600. Anchored Y runs from 0 at the top to 600 at the bottom while the normalized
 * position runs from 1 to 0.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>A 400 x 400 viewport at the canvas centre (screen y 760 to 1160) over a column of 100-high rows.</summary>
public class ScrollRectTests : UiTestBase
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<int> _clicked = new();

    public ScrollRectTests()
    {
        var view = ImageBox("viewport", Canvas.Transform, 0, 0, 400, 400);
        view.GameObject.AddComponent<RectMask2D>();
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = Widgets.Create("content", view.Transform).GetRectTransform();
        // Anchored and pivoted at the viewport's top edge, the content has an anchored Y equal to
        // the distance scrolled. Its height comes from the grid.
        _content.AnchorMin = new Vec2(0, 1);
        _content.AnchorMax = new Vec2(1, 1);
        _content.Pivot = new Vec2(0.5f, 1);
        _content.SizeDelta = Vec2.Zero;
        var grid = _content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vec2(400, 100);
        grid.ConstraintKind = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.FitHeightToContent = true;
        _scroll.Content = _content;
        _scroll.Viewport = view.RectTransform;
    }

    private void Rows(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var row = ButtonBox($"row{i}", _content, 0, 0);
            // The lambdas would share the loop variable, so without this copy a click would record
            // the final count instead of its row.
            var index = i;
            row.OnClick.AddListener(() => _clicked.Add(index));
        }
        Scene.RunFrame(1f / 60f);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_does_not_click_the_row_under_it()
    {
        Rows(10);
        Near(1, _scroll.VerticalNormalizedPosition);

        Drag(At(0, -100), At(0, 200));

        Near(300, _content.AnchoredPosition.Y);
        Assert.Empty(_clicked);
    }

    [Theory]
    [InlineData(2000, 600)]    // past the bottom of the content
    [InlineData(-500, 0)]      // past its top
    public void Dragging_is_clamped_to_the_content(float pull, float expected)
    {
        Rows(10);
        Drag(At(0, 0), At(0, pull), steps: 10);
        Near(expected, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_is_clamped()
    {
        Rows(10);
        // A notch is worth 60: 20 more would reach 1260 and stop at 600, and three back leave 600
        // - 180 = 420.
        Wheel(At(0, 0), -1);
        Near(60, _content.AnchoredPosition.Y);
        Wheel(At(0, 0), -20);
        Near(600, _content.AnchoredPosition.Y);
        Near(0, _scroll.VerticalNormalizedPosition);
        Wheel(At(0, 0), 3);
        Near(420, _content.AnchoredPosition.Y);
        Wheel(At(0, 500), -3);   // not over the view
        Near(420, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_tap_without_a_drag_clicks_the_row_under_it_where_it_now_is()
    {
        Rows(10);
        // 150 above the centre is 50 below the viewport's top, in row 0; once 300 is scrolled
        // away, row 3 lies there.
        Click(At(0, 150));
        _scroll.VerticalNormalizedPosition = 0.5f;
        Near(300, _content.AnchoredPosition.Y);
        Click(At(0, 150));
        Assert.Equal(new[] { 0, 3 }, _clicked);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_the_top()
    {
        Rows(2);
        Drag(At(0, 0), At(0, 150));
        Near(0, _content.AnchoredPosition.Y);
        Wheel(At(0, 0), -2);
        Near(0, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void Content_that_shrinks_is_pulled_back_in_the_next_frame()
    {
        Rows(10);
        _scroll.VerticalNormalizedPosition = 0f;
        Near(600, _content.AnchoredPosition.Y);
        // Five rows of 100 leave a range of 500 - 400 = 100, so the offset of 600 has to drop to
        // that.
        for (var i = 9; i >= 5; i--) _content.GetChild(i).GameObject.SetActive(false);
        Scene.RunFrame(1f / 60f);
        Near(100, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void Steady_frames_of_hovering_and_wheeling_allocate_nothing()
    {
        Rows(10);
        // Two notches down and two up repeat, so the list keeps returning to the top. These rounds
        // warm up what the measured ones use.
        for (var i = 0; i < 20; i++) Wheel(At(0, i % 2 == 0 ? 120 : -120), i % 4 < 2 ? -1 : 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++) Wheel(At(0, i % 2 == 0 ? 120 : -120), i % 4 < 2 ? -1 : 1);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
