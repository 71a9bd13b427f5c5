/*
 * Checks how a rect is worked out from anchors, pivot, anchored position and size delta, and which
 * of these stay fixed when something around it changes. A test builds boxes under the canvas,
 * alters a size, pivot or parent, and compares the result with hand-computed coordinates. The
 * anchors pick a part of the parent's rect; size delta is added to that part's size, and anchored
 * position shifts the pivot from it.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;

namespace GridKeep.Engine.Tests.Ui;

public class RectTransformTests : UiTestBase
{
    public record AnchorCase(string Name, Vec2 AnchorMin, Vec2 AnchorMax, Vec2 Pivot, Vec2 Position, Vec2 Size, Rect Before, Rect After)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list the properties, so that a case is
        /// shown by its name.
        /// </summary>
        public override string ToString() => Name;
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

    /// <summary>
    /// For the upper-left corner the anchor is (340, 1060) and the pivot lands at (350, 1050), so a
    /// 40-high rect starts at y 1010. After the growth the anchor is (140, 1260), giving (150,
    /// 1210). Position and size delta are relative to the anchors and must come through unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Children_follow_their_anchors_when_the_parent_is_resized(AnchorCase c)
    {
        var parent = Box("parent", Canvas.Transform, 0, 0, 400, 200);
        var child = Widgets.Create("child", parent).GetRectTransform();
        child.AnchorMin = c.AnchorMin;
        child.AnchorMax = c.AnchorMax;
        child.Pivot = c.Pivot;
        child.SizeDelta = c.Size;
        child.AnchoredPosition = c.Position;
        Near(c.Before, child.GetScreenRect());

        parent.SizeDelta = new Vec2(800, 600);

        Near(c.After, child.GetScreenRect());
        Near(c.Position, child.AnchoredPosition);
        Near(c.Size, child.SizeDelta);
    }

    [Fact]
    public void Grandchildren_follow_a_resize_two_levels_up()
    {
        var parent = Box("parent", Canvas.Transform, 0, 0, 400, 200);
        var middle = Widgets.Create("middle", parent).GetRectTransform();
        middle.AnchorMin = Vec2.Zero;
        middle.AnchorMax = Vec2.One;
        middle.SizeDelta = Vec2.Zero;
        var leaf = Widgets.Create("leaf", middle).GetRectTransform();
        leaf.AnchorMin = leaf.AnchorMax = leaf.Pivot = new Vec2(1, 1);
        leaf.SizeDelta = new Vec2(20, 20);

        // The parent's upper-right corner is now (840, 1160); middle stretches along, and leaf
        // sits 20 by 20 inside that corner.
        parent.SizeDelta = new Vec2(600, 400);

        Near(new Rect(820, 1140, 20, 20), leaf.GetScreenRect());
    }

    [Fact]
    public void Moving_the_parents_pivot_moves_its_rect_and_the_children_with_it()
    {
        var parent = Box("parent", Canvas.Transform, 0, 0, 400, 200);
        var child = Widgets.Create("child", parent).GetRectTransform();
        child.AnchorMin = child.AnchorMax = child.Pivot = new Vec2(1, 1);
        child.SizeDelta = new Vec2(20, 20);
        var before = child.GetScreenRect();

        // The anchored position stays zero, so the pivot keeps its place at (540, 960) and the
        // rect shifts by (200, 100) to put its lower-left corner there.
        parent.Pivot = Vec2.Zero;

        Near(new Rect(540, 960, 400, 200), parent.GetScreenRect());
        Near(new Rect(before.X + 200, before.Y + 100, 20, 20), child.GetScreenRect());
        Near(Vec2.Zero, parent.AnchoredPosition);
    }

    [Fact]
    public void Offsets_set_insets_from_stretched_anchors_and_sizes_can_be_set_along_one_axis()
    {
        var parent = Box("parent", Canvas.Transform, 0, 0, 400, 200);
        var child = Widgets.Create("child", parent).GetRectTransform();
        child.AnchorMin = Vec2.Zero;
        child.AnchorMax = Vec2.One;
        // The parent spans 340 to 740 and 860 to 1060, so these insets leave 350 to 710 and 880 to
        // 1020.
        child.OffsetMin = new Vec2(10, 20);
        child.OffsetMax = new Vec2(-30, -40);

        Near(new Rect(350, 880, 360, 140), child.GetScreenRect());
        Near(new Vec2(10, 20), child.OffsetMin);
        Near(new Vec2(-30, -40), child.OffsetMax);

        // The anchors span the parent's 200, so a height of 50 takes a size delta of -150; the
        // width is left alone.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 50);
        Near(50, child.Rect.Height);
        Near(360, child.Rect.Width);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        var left = Box("left", Canvas.Transform, -300, 0, 200, 200);
        var right = Box("right", Canvas.Transform, 300, 0, 400, 400);
        var kept = Box("kept", left, 10, 20, 50, 50);
        var moved = Box("moved", left, 10, 20, 50, 50);
        var world = moved.Position;

        // Both start at x -290 from the canvas centre. kept holds its (10, 20) and jumps to 310
        // under right; moved stays put, so its anchored x becomes -290 - 300 = -590.
        kept.SetParent(right, worldPositionStays: false);
        moved.SetParent(right, worldPositionStays: true);

        Near(new Vec2(10, 20), kept.AnchoredPosition);
        Near(At(310, 20), kept.Position);
        Near(world, moved.Position);
        Near(new Vec2(-590, 20), moved.AnchoredPosition);
    }

    [Fact]
    public void World_corners_run_clockwise_from_the_lower_left()
    {
        var box = Box("box", Canvas.Transform, 0, 0, 100, 50);
        var corners = new Vec3[4];
        box.GetWorldCorners(corners);
        Near(new Vec2(490, 935), corners[0]);
        Near(new Vec2(490, 985), corners[1]);
        Near(new Vec2(590, 985), corners[2]);
        Near(new Vec2(590, 935), corners[3]);
    }
}
