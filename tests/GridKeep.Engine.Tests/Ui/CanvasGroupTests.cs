using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Ui;

public class CanvasGroupTests : UiTestBase
{
    [Fact]
    public void Alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var outer = Box("outer", canvas.transform, 0, 0, 400, 400);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box("inner", outer, 0, 0, 400, 400);
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        var image = ImageBox("image", inner, 0, 0, 100, 100);
        image.color = new Rgba(1, 1, 1, 0.8f);

        Near(0.2f, Draw()[0].color.a, 1e-5f);

        innerGroup.ignoreParentGroups = true;
        Near(0.4f, Draw()[0].color.a, 1e-5f);

        innerGroup.ignoreParentGroups = false;
        innerGroup.alpha = 0f;
        Assert.Equal(0, Draw().count);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_hides_its_whole_subtree_from_the_pointer()
    {
        var outer = Box("outer", canvas.transform, 0, 0, 400, 400);
        var group = outer.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var deep = Box("deep", outer, 0, 0, 400, 400);
        ImageBox("image", deep, 0, 0, 100, 100);
        var events = EventSystem.current;
        var results = new List<RaycastResult>();

        events.RaycastAll(new PointerEventData(events) { position = At(0, 0) }, results);
        Assert.Empty(results);

        var own = deep.gameObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;
        events.RaycastAll(new PointerEventData(events) { position = At(0, 0) }, results);
        Assert.Single(results);
    }
}
