/*
 * Checks what an Image turns into when its canvas is drawn: which commands come out, in which
 * order and with which pixel rectangles. A test places images under the base class's canvas, sets
 * the fill or shape, calls Draw and reads the commands by index. Screen coordinates grow to the
 * right and upwards, with the canvas centre at (540, 960) until a test changes the screen size.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>Images drawn as commands; the image is 200 x 100 at the canvas centre, screen (440, 910).</summary>
public class ImageTests : UiTestBase
{
    private static readonly Rect _full = new(440, 910, 200, 100);

    private Image Filled(Image.FillMethod method, int origin, float amount)
    {
        var image = ImageBox("fill", Canvas.Transform, 0, 0, 200, 100);
        image.ImageType = Image.Type.Filled;
        image.FillMethodKind = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// A quarter is 50 of 200 across, or 25 of 100 up. From the right it starts at 640 - 50 = 590,
    /// from the top at 1010 - 25 = 985. The rectangle itself stays whole; only the clip is
    /// narrowed, and it must be popped again.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 440, 910, 50, 100)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 590, 910, 50, 100)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 440, 910, 200, 25)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 440, 985, 200, 25)]
    public void Bar_fills_clip_the_whole_shape_to_the_filled_part(Image.FillMethod method, int origin, float x, float y, float w, float h)
    {
        Filled(method, origin, 0.25f);
        var list = Draw();

        Assert.Equal(3, list.Count);
        Assert.Equal(CanvasDrawKind.PushClip, list[0].Kind);
        Near(new Rect(x, y, w, h), list[0].Rect);
        Assert.Equal(CanvasDrawKind.Rectangle, list[1].Kind);
        Near(_full, list[1].Rect);
        Assert.Equal(CanvasDrawKind.PopClip, list[2].Kind);
    }

    /// <summary>
    /// Angles count counterclockwise from the right, so top is 90 and bottom 270. The sweep is the
    /// amount times 360, negative when clockwise: 0.25 gives -90.
    /// </summary>
    [Theory]
    [InlineData((int)Image.Origin360.Top, true, 0.25f, 90, -90)]
    [InlineData((int)Image.Origin360.Bottom, false, 0.5f, 270, 180)]
    [InlineData((int)Image.Origin360.Right, true, 0.75f, 0, -270)]
    public void Radial_fills_are_sectors_from_their_origin(int origin, bool clockwise, float amount, float start, float sweep)
    {
        Filled(Image.FillMethod.Radial360, origin, amount).FillClockwise = clockwise;
        var sector = Draw()[0];

        Assert.Equal(CanvasDrawKind.Sector, sector.Kind);
        Near(_full, sector.Rect);
        Near(start, sector.StartAngle);
        Near(sweep, sector.SweepAngle);
    }

    [Fact]
    public void Empty_fills_draw_nothing_and_full_fills_draw_the_plain_shape()
    {
        var image = Filled(Image.FillMethod.Horizontal, 0, 0f);
        Assert.Equal(0, Draw().Count);
        image.FillAmount = 1f;
        var list = Draw();
        Assert.Equal(1, list.Count);
        Assert.Equal(CanvasDrawKind.Rectangle, list[0].Kind);
    }

    [Fact]
    public void Corner_radius_and_border_scale_with_the_canvas_and_icons_become_shapes()
    {
        // Half of 1080 x 1920 makes the scale 0.5; a frame runs before drawing so that the canvas
        // can take it up.
        Screen.Width = 540;
        Screen.Height = 960;
        Scene.RunFrame(1f / 60f);
        var panel = ImageBox("panel", Canvas.Transform, 0, 0, 200, 100);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 40;
        panel.BorderColor = Rgba.FromHex(0xE2A019);
        panel.BorderWidth = 4;
        var pill = ImageBox("pill", Canvas.Transform, 0, 0, 200, 40);
        pill.Shape = ImageShape.RoundedRectangle;
        // At half scale the pill is 20 pixels high, so this radius, 50 pixels when scaled, is cut
        // to 10.
        pill.CornerRadius = 100;
        var coin = ImageBox("coin", Canvas.Transform, 0, 0, 40, 40);
        coin.Shape = ImageShape.Coin;

        var list = Draw();

        Near(20, list[0].CornerRadius);
        Near(2, list[0].BorderWidth);
        Assert.Equal(Rgba.FromHex(0xE2A019), list[0].BorderColor);
        Near(10, list[1].CornerRadius);     // half the shorter side at most
        Assert.Equal(CanvasDrawKind.Shape, list[2].Kind);
        Assert.Equal(ImageShape.Coin, list[2].Shape);
        Near(new Rect(260, 470, 20, 20), list[2].Rect);
    }
}
