/*
 * Checks how nested CanvasGroups combine, in the draw list for alpha and in raycasts for pointer
 * blocking, and how IgnoreParentGroups cuts a subtree off from the groups above it.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Engine.Tests.Ui;

public class CanvasGroupTests : UiTestBase
{
    [Fact]
    public void Alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var outer = Box("outer", Canvas.Transform, 0, 0, 400, 400);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box("inner", outer, 0, 0, 400, 400);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = ImageBox("image", inner, 0, 0, 100, 100);
        image.Color = new Rgba(1, 1, 1, 0.8f);

        // The image's own alpha counts too: 0.8 * 0.5 * 0.5 = 0.2. Once the inner group ignores
        // its parents, the outer factor drops out and 0.8 * 0.5 = 0.4 remains.
        Near(0.2f, Draw()[0].Color.A, 1e-5f);

        innerGroup.IgnoreParentGroups = true;
        Near(0.4f, Draw()[0].Color.A, 1e-5f);

        innerGroup.IgnoreParentGroups = false;
        innerGroup.Alpha = 0f;
        // At zero alpha the image isn't drawn as a transparent rectangle; it yields no command at
        // all.
        Assert.Equal(0, Draw().Count);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_hides_its_whole_subtree_from_the_pointer()
    {
        var outer = Box("outer", Canvas.Transform, 0, 0, 400, 400);
        var group = outer.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var deep = Box("deep", outer, 0, 0, 400, 400);
        ImageBox("image", deep, 0, 0, 100, 100);
        var events = EventSystem.Current;
        var results = new List<RaycastResult>();

        events.RaycastAll(new PointerEventData(events) { Position = At(0, 0) }, results);
        Assert.Empty(results);

        var own = deep.GameObject.AddComponent<CanvasGroup>();
        // The outer group still has blocking off. The new group ends the search for parents at its
        // own level and blocks by default, so the image below it can be hit again.
        own.IgnoreParentGroups = true;
        events.RaycastAll(new PointerEventData(events) { Position = At(0, 0) }, results);
        Assert.Single(results);
    }
}
