using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Ui;

public class CanvasTests : UiTestBase
{
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1920, 1080, 0.5625f)]   // landscape: the height decides, the canvas is centred with bars at the sides
    [InlineData(1080, 2400, 1f)]        // taller than the canvas: the width decides
    [InlineData(2160, 3840, 2f)]
    public void The_canvas_scales_uniformly_to_fit_the_window_and_is_centred(int width, int height, float scale)
    {
        Screen.width = width;
        Screen.height = height;
        scene.RunFrame(1f / 60f);

        Near(scale, canvas.scaleFactor, 1e-5f);
        var expected = new Rect((width - 1080 * scale) / 2, (height - 1920 * scale) / 2, 1080 * scale, 1920 * scale);
        Near(expected, canvas.pixelRect, 1e-2f);
        Near(new Vec2(1080, 1920), new Vec2(canvas.rectTransform.rect.width, canvas.rectTransform.rect.height));
    }

    [Fact]
    public void A_window_resize_lays_the_widgets_out_again_by_their_anchors()
    {
        var topBar = Widgets.Create("top", canvas.transform).GetRectTransform();
        topBar.anchorMin = new Vec2(0, 1);
        topBar.anchorMax = new Vec2(1, 1);
        topBar.pivot = new Vec2(0.5f, 1);
        topBar.sizeDelta = new Vec2(0, 120);

        Screen.width = 540;
        Screen.height = 960;
        scene.RunFrame(1f / 60f);

        Near(new Rect(0, 900, 540, 60), topBar.GetScreenRect());
    }

    [Fact]
    public void World_position_is_screen_pixels_and_a_panel_is_placed_by_it()
    {
        Screen.width = 1280;
        Screen.height = 720;
        scene.RunFrame(1f / 60f);
        var panel = Box("panel", canvas.transform, 0, 0, 800, 600);
        var scale = 720f / 1920f;

        Near(new Vec2(640, 360), panel.position);
        Near(scale, panel.lossyScale.x, 1e-6f);

        // Just below the screen, as a panel sliding in starts.
        panel.position = new Vec3(640, -0.5f * panel.rect.height * panel.lossyScale.x, 0);
        Near(new Vec2(640, -112.5f), panel.position, 1e-2f);
        Near(new Vec2(0, (-112.5f - 360) / scale), panel.anchoredPosition, 1e-2f);
        Near(new Rect(490, -225, 300, 225), panel.GetScreenRect(), 1e-2f);
    }

    [Fact]
    public void The_draw_list_is_in_painters_order_with_clips_around_masked_subtrees()
    {
        var back = ImageBox("back", canvas.transform, 0, 0, 600, 600);
        back.color = Rgba.blue;
        var viewport = ImageBox("viewport", back.transform, 0, 0, 200, 200);
        viewport.gameObject.AddComponent<RectMask2D>();
        var inside = ImageBox("inside", viewport.transform, 0, 0, 50, 50);
        inside.color = Rgba.green;
        var outside = ImageBox("outside", viewport.transform, 500, 0, 50, 50);
        var front = ImageBox("front", canvas.transform, 0, 0, 10, 10);
        front.color = Rgba.red;

        var list = Draw();

        var kinds = new List<CanvasDrawKind>();
        foreach (var c in list.commands) kinds.Add(c.kind);
        Assert.Equal(
            new[] { CanvasDrawKind.Rectangle, CanvasDrawKind.PushClip, CanvasDrawKind.Rectangle, CanvasDrawKind.Rectangle, CanvasDrawKind.PopClip, CanvasDrawKind.Rectangle },
            kinds);
        Assert.Equal(Rgba.blue, list[0].color);
        Near(new Rect(440, 860, 200, 200), list[1].rect);
        Assert.Equal(Rgba.green, list[3].color);
        Assert.False(list[4].clipped);
        Assert.Equal(Rgba.red, list[5].color);
        _ = outside;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order()
    {
        var upper = Widgets.CreateCanvas("upper");
        upper.sortingOrder = 5;
        ImageBox("on upper", upper.transform, 0, 0, 10, 10).color = Rgba.red;
        ImageBox("on base", canvas.transform, 0, 0, 10, 10).color = Rgba.blue;

        var list = Draw();

        Assert.Equal(Rgba.blue, list[0].color);
        Assert.Equal(Rgba.red, list[1].color);
    }

    [Fact]
    public void Building_the_draw_list_allocates_nothing_once_warm()
    {
        var panel = ImageBox("panel", canvas.transform, 0, 0, 800, 800);
        panel.shape = ImageShape.RoundedRectangle;
        panel.cornerRadius = 16;
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        var viewport = ImageBox("viewport", panel.transform, 0, 0, 600, 600);
        viewport.gameObject.AddComponent<RectMask2D>();
        for (var i = 0; i < 20; i++)
        {
            var row = ImageBox($"row{i}", viewport.transform, 0, 250 - i * 60, 500, 50);
            row.type = Image.Type.Filled;
            row.fillMethod = Image.FillMethod.Horizontal;
            row.fillAmount = 0.5f;
            var label = Widgets.Create<Text>($"label{i}", row.transform);
            label.text = $"<color=#FFEAB1>Row</color> {i}\nsecond <size=1.5em>line</size>";
        }
        // A counter label given an equal but new string each frame.
        var counter = Widgets.Create<Text>("counter", panel.transform);
        var equalTexts = new[] { "Kills    <size=2em>12</size>", string.Concat("Kills    <size=2em>", "12</size>") };
        counter.text = equalTexts[1];
        var list = new CanvasDrawList();
        scene.RunFrame(1f / 60f);
        Canvas.BuildDrawLists(scene, list);
        Canvas.BuildDrawLists(scene, list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            counter.text = equalTexts[i % 2];
            Canvas.BuildDrawLists(scene, list);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(list.count > 40);
    }
}
