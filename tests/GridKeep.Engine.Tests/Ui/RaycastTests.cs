/*
 * Checks which widgets lie under a screen point and in which order they are reported. HitsAt runs
 * EventSystem.RaycastAll at a point and returns the names in the order found, so most tests build
 * boxes, probe a point and compare names. The last two go round it: one asks the event system
 * about the moved pointer, the other calls RaycastAll directly to measure memory.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Engine.Tests.Ui;

public class RaycastTests : UiTestBase
{
    private List<string> HitsAt(Vec2 screen)
    {
        var events = EventSystem.Current;
        var data = new PointerEventData(events) { Position = screen };
        var results = new List<RaycastResult>();
        events.RaycastAll(data, results);
        return results.ConvertAll(r => r.GameObject!.Name);
    }

    [Fact]
    public void Hits_come_topmost_first_children_above_parents_and_later_siblings_above_earlier()
    {
        var back = ImageBox("back", Canvas.Transform, 0, 0, 400, 400);
        ImageBox("child", back.Transform, 0, 0, 100, 100);
        ImageBox("front", Canvas.Transform, 0, 0, 50, 50);

        // At the centre all three overlap. At (150, 150) only back, reaching 200 from the centre,
        // is left, and 300 lies beyond that too.
        Assert.Equal(new[] { "front", "child", "back" }, HitsAt(At(0, 0)));
        Assert.Equal(new[] { "back" }, HitsAt(At(150, 150)));
        Assert.Empty(HitsAt(At(300, 0)));
    }

    [Fact]
    public void Widgets_that_are_not_targets_inactive_or_disabled_are_not_hit()
    {
        ImageBox("back", Canvas.Transform, 0, 0, 400, 400);
        // Three later siblings cover back completely, each ruled out for a different reason; one
        // that was still hit would come before it.
        ImageBox("label", Canvas.Transform, 0, 0, 400, 400).RaycastTarget = false;
        ImageBox("hidden", Canvas.Transform, 0, 0, 400, 400).GameObject.SetActive(false);
        ImageBox("disabled", Canvas.Transform, 0, 0, 400, 400).Enabled = false;

        Assert.Equal(new[] { "back" }, HitsAt(At(0, 0)));
    }

    [Fact]
    public void The_parts_of_widgets_clipped_away_by_a_mask_are_not_hit()
    {
        var viewport = ImageBox("viewport", Canvas.Transform, 0, 0, 200, 200);
        viewport.GameObject.AddComponent<RectMask2D>();
        ImageBox("row", viewport.Transform, 0, 0, 200, 600);

        Assert.Equal(new[] { "row", "viewport" }, HitsAt(At(0, 50)));
        Assert.Empty(HitsAt(At(0, 200)));   // inside the row, outside the viewport
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first()
    {
        var upper = Widgets.CreateCanvas("upper");
        upper.SortingOrder = 1;
        // Created before the box on the base canvas, so sorting order and not age has to decide.
        ImageBox("on upper", upper.Transform, 0, 0, 100, 100);
        ImageBox("on base", Canvas.Transform, 0, 0, 100, 100);

        Assert.Equal(new[] { "on upper", "on base" }, HitsAt(At(0, 0)));
    }

    [Fact]
    public void The_pointer_is_over_a_widget_only_where_one_can_be_hit()
    {
        ImageBox("panel", Canvas.Transform, 0, 0, 100, 100);
        MoveTo(At(0, 0));
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        MoveTo(At(300, 300));
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
    }

    [Fact]
    public void Hit_testing_allocates_nothing_once_warm()
    {
        var viewport = ImageBox("viewport", Canvas.Transform, 0, 0, 600, 600);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Rows step down by 40 from 280, so only row7, at 0, covers the centre; with the viewport
        // that makes two hits.
        for (var i = 0; i < 30; i++) ImageBox($"row{i}", viewport.Transform, 0, 280 - i * 40, 500, 30);
        var events = EventSystem.Current;
        var data = new PointerEventData(events) { Position = At(0, 0) };
        var results = new List<RaycastResult>(64);
        // This call warms up outside the measurement. The final count of two also shows that a
        // call replaces the results instead of adding to them.
        events.RaycastAll(data, results);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) events.RaycastAll(data, results);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, results.Count);
    }
}
