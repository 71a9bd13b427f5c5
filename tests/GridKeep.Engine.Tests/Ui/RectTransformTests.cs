using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Ui;

public class RectTransformTests : UiTestBase
{
    public record AnchorCase(string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 size, Rect before, Rect after)
    {
        public override string ToString() => name;
    }

    // The parent is 400 x 200 centred at (540, 960), then grows to 800 x 600 about the same centre.
    public static TheoryData<AnchorCase> AnchorCases => new()
    {
        new("centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(50, 40),
            new Rect(525, 960, 50, 40), new Rect(525, 960, 50, 40)),
        new("upper-left corner", new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(50, 40),
            new Rect(350, 1010, 50, 40), new Rect(150, 1210, 50, 40)),
        new("lower-right corner", new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 40),
            new Rect(680, 870, 50, 40), new Rect(880, 670, 50, 40)),
        new("stretch both ways", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-10, -10), new(-40, -60),
            new Rect(350, 880, 360, 140), new Rect(150, 680, 760, 540)),
        new("stretch along the top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(-20, 50),
            new Rect(350, 1005, 380, 50), new Rect(150, 1205, 780, 50)),
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Children_follow_their_anchors_when_the_parent_is_resized(AnchorCase c)
    {
        var parent = Box("parent", canvas.transform, 0, 0, 400, 200);
        var child = Widgets.Create("child", parent).GetRectTransform();
        child.anchorMin = c.anchorMin;
        child.anchorMax = c.anchorMax;
        child.pivot = c.pivot;
        child.sizeDelta = c.size;
        child.anchoredPosition = c.position;
        Near(c.before, child.GetScreenRect());

        parent.sizeDelta = new Vec2(800, 600);

        Near(c.after, child.GetScreenRect());
        Near(c.position, child.anchoredPosition);
        Near(c.size, child.sizeDelta);
    }

    [Fact]
    public void Grandchildren_follow_a_resize_two_levels_up()
    {
        var parent = Box("parent", canvas.transform, 0, 0, 400, 200);
        var middle = Widgets.Create("middle", parent).GetRectTransform();
        middle.anchorMin = Vec2.zero;
        middle.anchorMax = Vec2.one;
        middle.sizeDelta = Vec2.zero;
        var leaf = Widgets.Create("leaf", middle).GetRectTransform();
        leaf.anchorMin = leaf.anchorMax = leaf.pivot = new Vec2(1, 1);
        leaf.sizeDelta = new Vec2(20, 20);

        parent.sizeDelta = new Vec2(600, 400);

        Near(new Rect(820, 1140, 20, 20), leaf.GetScreenRect());
    }

    [Fact]
    public void Moving_the_parents_pivot_moves_its_rect_and_the_children_with_it()
    {
        var parent = Box("parent", canvas.transform, 0, 0, 400, 200);
        var child = Widgets.Create("child", parent).GetRectTransform();
        child.anchorMin = child.anchorMax = child.pivot = new Vec2(1, 1);
        child.sizeDelta = new Vec2(20, 20);
        var before = child.GetScreenRect();

        parent.pivot = Vec2.zero;

        Near(new Rect(540, 960, 400, 200), parent.GetScreenRect());
        Near(new Rect(before.x + 200, before.y + 100, 20, 20), child.GetScreenRect());
        Near(Vec2.zero, parent.anchoredPosition);
    }

    [Fact]
    public void Offsets_set_insets_from_stretched_anchors_and_sizes_can_be_set_along_one_axis()
    {
        var parent = Box("parent", canvas.transform, 0, 0, 400, 200);
        var child = Widgets.Create("child", parent).GetRectTransform();
        child.anchorMin = Vec2.zero;
        child.anchorMax = Vec2.one;
        child.offsetMin = new Vec2(10, 20);
        child.offsetMax = new Vec2(-30, -40);

        Near(new Rect(350, 880, 360, 140), child.GetScreenRect());
        Near(new Vec2(10, 20), child.offsetMin);
        Near(new Vec2(-30, -40), child.offsetMax);

        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 50);
        Near(50, child.rect.height);
        Near(360, child.rect.width);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        var left = Box("left", canvas.transform, -300, 0, 200, 200);
        var right = Box("right", canvas.transform, 300, 0, 400, 400);
        var kept = Box("kept", left, 10, 20, 50, 50);
        var moved = Box("moved", left, 10, 20, 50, 50);
        var world = moved.position;

        kept.SetParent(right, worldPositionStays: false);
        moved.SetParent(right, worldPositionStays: true);

        Near(new Vec2(10, 20), kept.anchoredPosition);
        Near(At(310, 20), kept.position);
        Near(world, moved.position);
        Near(new Vec2(-590, 20), moved.anchoredPosition);
    }

    [Fact]
    public void World_corners_run_clockwise_from_the_lower_left()
    {
        var box = Box("box", canvas.transform, 0, 0, 100, 50);
        var corners = new Vec3[4];
        box.GetWorldCorners(corners);
        Near(new Vec2(490, 935), corners[0]);
        Near(new Vec2(490, 985), corners[1]);
        Near(new Vec2(590, 985), corners[2]);
        Near(new Vec2(590, 935), corners[3]);
    }
}
