/*
 * Checks how a canvas fits itself to the window, how widgets follow it, and which commands its
 * draw list holds. Layout tests set the static Screen size and run a frame, after which scale and
 * rectangles are read in screen pixels, with y growing upwards. Draw tests build widgets and
 * inspect the resulting commands by index. Sizes given to widgets are canvas units, so a screen
 * length is that size times Canvas.ScaleFactor.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Tests.Ui;

public class CanvasTests : UiTestBase
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
    /// window divided by it. For 400 x 1000 the ratios are 0.37037 and 0.52083, so the canvas is
    /// 1080 wide and 1000 / 0.37037 = 2700 high.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920)]   // landscape: the height decides, the canvas is wider
    [InlineData(1080, 2400, 1f, 1080, 2400)]            // taller than 9:16: the width decides, the canvas is taller
    [InlineData(400, 1000, 0.37037f, 1080, 2700)]
    [InlineData(2160, 3840, 2f, 1080, 1920)]
    public void The_canvas_scales_uniformly_to_fit_the_reference_and_covers_the_whole_window(int width, int height, float scale,
        float canvasWidth, float canvasHeight)
    {
        Screen.Width = width;
        Screen.Height = height;
        // The new size reaches the canvas when a frame runs, so reading the scale before this
        // would show the old one.
        Scene.RunFrame(1f / 60f);

        Near(scale, Canvas.ScaleFactor, 1e-5f);
        Near(new Rect(0, 0, width, height), Canvas.PixelRect, 1e-2f);
        Near(new Vec2(canvasWidth, canvasHeight), new Vec2(Canvas.RectTransform.Rect.Width, Canvas.RectTransform.Rect.Height), 1e-2f);
    }

    [Fact]
    public void Widgets_pinned_to_an_edge_stay_at_the_windows_edge_and_centred_ones_keep_their_size()
    {
        var top = Box("top", Canvas.Transform, 0, 0, 1080, 100);
        // Anchor and pivot both lie on the top edge, so a zero anchored position puts the widget's
        // top on the canvas's top at any window size.
        top.AnchorMin = top.AnchorMax = new Vec2(0.5f, 1);
        top.Pivot = new Vec2(0.5f, 1);
        top.AnchoredPosition = Vec2.Zero;
        // Slid away: its top edge on the canvas's bottom edge.
        var below = Box("below", Canvas.Transform, 0, 0, 1080, 600);
        below.AnchorMin = below.AnchorMax = new Vec2(0.5f, 0);
        below.Pivot = new Vec2(0.5f, 1);
        below.AnchoredPosition = Vec2.Zero;

        foreach (var (width, height) in new[] { (400, 1000), (1920, 1080), (1080, 2400) })
        {
            Screen.Width = width;
            Screen.Height = height;
            Scene.RunFrame(1f / 60f);
            var scale = Canvas.ScaleFactor;

            // For 400 x 1000 the scale is 0.37037: the bar fills the 400 pixels and is 37 high,
            // starting at y 963. The lower box spans y -222 to 0, so it stays just out of view.
            Near(new Rect((width - 1080 * scale) / 2, height - 100 * scale, 1080 * scale, 100 * scale), top.GetScreenRect(), 1e-2f);
            Near(new Rect((width - 1080 * scale) / 2, -600 * scale, 1080 * scale, 600 * scale), below.GetScreenRect(), 1e-2f);
        }
    }

    [Fact]
    public void A_window_resize_lays_the_widgets_out_again_by_their_anchors()
    {
        var topBar = Widgets.Create("top", Canvas.Transform).GetRectTransform();
        topBar.AnchorMin = new Vec2(0, 1);
        topBar.AnchorMax = new Vec2(1, 1);
        topBar.Pivot = new Vec2(0.5f, 1);
        // With anchors at 0 and 1 the width is the parent's plus this x, so 0 means full width.
        // The 120 is a real height, since both y anchors are equal, and comes to 60 pixels at
        // scale 0.5.
        topBar.SizeDelta = new Vec2(0, 120);

        Screen.Width = 540;
        Screen.Height = 960;
        Scene.RunFrame(1f / 60f);

        Near(new Rect(0, 900, 540, 60), topBar.GetScreenRect());
    }

    [Fact]
    public void World_position_is_screen_pixels_and_a_panel_is_placed_by_it()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Scene.RunFrame(1f / 60f);
        var panel = Box("panel", Canvas.Transform, 0, 0, 800, 600);
        // The height decides here, giving 0.375, so the 800 x 600 panel covers 300 x 225 pixels.
        var scale = 720f / 1920f;

        Near(new Vec2(640, 360), panel.Position);
        Near(scale, panel.LossyScale.X, 1e-6f);

        // Just below the screen, as a panel sliding in starts.
        panel.Position = new Vec3(640, -0.5f * panel.Rect.Height * panel.LossyScale.X, 0);
        Near(new Vec2(640, -112.5f), panel.Position, 1e-2f);
        // Position is in pixels but AnchoredPosition is in canvas units from the centre anchor:
        // (-112.5 - 360) / 0.375 = -1260.
        Near(new Vec2(0, (-112.5f - 360) / scale), panel.AnchoredPosition, 1e-2f);
        Near(new Rect(490, -225, 300, 225), panel.GetScreenRect(), 1e-2f);
    }

    [Fact]
    public void The_draw_list_is_in_painters_order_with_clips_around_masked_subtrees()
    {
        var back = ImageBox("back", Canvas.Transform, 0, 0, 600, 600);
        back.Color = Rgba.Blue;
        var viewport = ImageBox("viewport", back.Transform, 0, 0, 200, 200);
        viewport.GameObject.AddComponent<RectMask2D>();
        var inside = ImageBox("inside", viewport.Transform, 0, 0, 50, 50);
        inside.Color = Rgba.Green;
        // Lies 500 units to the side of a viewport only 200 wide, so it is wholly clipped and must
        // leave no command in the list.
        var outside = ImageBox("outside", viewport.Transform, 500, 0, 50, 50);
        var front = ImageBox("front", Canvas.Transform, 0, 0, 10, 10);
        front.Color = Rgba.Red;

        var list = Draw();

        var kinds = new List<CanvasDrawKind>();
        foreach (var c in list.Commands) kinds.Add(c.Kind);
        Assert.Equal(
            new[] { CanvasDrawKind.Rectangle, CanvasDrawKind.PushClip, CanvasDrawKind.Rectangle, CanvasDrawKind.Rectangle, CanvasDrawKind.PopClip, CanvasDrawKind.Rectangle },
            kinds);
        // The indexes follow the kinds above: 0 is back, 1 the clip, 2 the viewport's own image, 3
        // inside, 4 the end of the clip and 5 front. The clip opens before the viewport's image,
        // so the mask covers its own graphic too.
        Assert.Equal(Rgba.Blue, list[0].Color);
        Near(new Rect(440, 860, 200, 200), list[1].Rect);
        Assert.Equal(Rgba.Green, list[3].Color);
        // Popping the only clip leaves none in force, so front is drawn unclipped.
        Assert.False(list[4].Clipped);
        Assert.Equal(Rgba.Red, list[5].Color);
        _ = outside;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order()
    {
        var upper = Widgets.CreateCanvas("upper");
        upper.SortingOrder = 5;
        // Added before the image on the base canvas, so only the sorting order can put it second
        // in the list.
        ImageBox("on upper", upper.Transform, 0, 0, 10, 10).Color = Rgba.Red;
        ImageBox("on base", Canvas.Transform, 0, 0, 10, 10).Color = Rgba.Blue;

        var list = Draw();

        Assert.Equal(Rgba.Blue, list[0].Color);
        Assert.Equal(Rgba.Red, list[1].Color);
    }

    [Fact]
    public void Building_the_draw_list_allocates_nothing_once_warm()
    {
        var panel = ImageBox("panel", Canvas.Transform, 0, 0, 800, 800);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 16;
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var viewport = ImageBox("viewport", panel.Transform, 0, 0, 600, 600);
        viewport.GameObject.AddComponent<RectMask2D>();
        for (var i = 0; i < 20; i++)
        {
            // Rows step down by 60, so from i = 10 (centre at -350) they lie wholly below the
            // 600-high viewport. The build thus meets visible, partly clipped and hidden rows.
            var row = ImageBox($"row{i}", viewport.Transform, 0, 250 - i * 60, 500, 50);
            row.ImageType = Image.Type.Filled;
            row.FillMethodKind = Image.FillMethod.Horizontal;
            row.FillAmount = 0.5f;
            var label = Widgets.Create<Text>($"label{i}", row.Transform);
            label.Value = $"<color=#FFEAB1>Row</color> {i}\nsecond <size=1.5em>line</size>";
        }
        // A counter label given an equal but new string each frame.
        var counter = Widgets.Create<Text>("counter", panel.Transform);
        // Two separate string objects with equal contents: a literal and one joined at run time.
        // Alternating them changes the reference at each assignment, so a label that compared
        // references would redo its text and allocate.
        var equalTexts = new[] { "Kills    <size=2em>12</size>", string.Concat("Kills    <size=2em>", "12</size>") };
        counter.Value = equalTexts[1];
        var list = new CanvasDrawList();
        Scene.RunFrame(1f / 60f);
        // Built twice before measuring, so that one-time growth of the list and of cached text
        // doesn't count.
        Canvas.BuildDrawLists(Scene, list);
        Canvas.BuildDrawLists(Scene, list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            counter.Value = equalTexts[i % 2];
            Canvas.BuildDrawLists(Scene, list);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing for the wrong reason: an empty list would allocate nothing
        // either.
        Assert.True(list.Count > 40);
    }
}
