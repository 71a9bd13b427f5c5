using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>Images drawn as commands; the image is 200 x 100 at the canvas centre, screen (440, 910).</summary>
public class ImageTests : UiTestBase
{
    private static readonly Rect Full = new(440, 910, 200, 100);

    private Image Filled(Image.FillMethod method, int origin, float amount)
    {
        var image = ImageBox("fill", canvas.transform, 0, 0, 200, 100);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        return image;
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 440, 910, 50, 100)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 590, 910, 50, 100)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 440, 910, 200, 25)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 440, 985, 200, 25)]
    public void Bar_fills_clip_the_whole_shape_to_the_filled_part(Image.FillMethod method, int origin, float x, float y, float w, float h)
    {
        Filled(method, origin, 0.25f);
        var list = Draw();

        Assert.Equal(3, list.count);
        Assert.Equal(CanvasDrawKind.PushClip, list[0].kind);
        Near(new Rect(x, y, w, h), list[0].rect);
        Assert.Equal(CanvasDrawKind.Rectangle, list[1].kind);
        Near(Full, list[1].rect);
        Assert.Equal(CanvasDrawKind.PopClip, list[2].kind);
    }

    [Theory]
    [InlineData((int)Image.Origin360.Top, true, 0.25f, 90, -90)]
    [InlineData((int)Image.Origin360.Bottom, false, 0.5f, 270, 180)]
    [InlineData((int)Image.Origin360.Right, true, 0.75f, 0, -270)]
    public void Radial_fills_are_sectors_from_their_origin(int origin, bool clockwise, float amount, float start, float sweep)
    {
        Filled(Image.FillMethod.Radial360, origin, amount).fillClockwise = clockwise;
        var sector = Draw()[0];

        Assert.Equal(CanvasDrawKind.Sector, sector.kind);
        Near(Full, sector.rect);
        Near(start, sector.startAngle);
        Near(sweep, sector.sweepAngle);
    }

    [Fact]
    public void Empty_fills_draw_nothing_and_full_fills_draw_the_plain_shape()
    {
        var image = Filled(Image.FillMethod.Horizontal, 0, 0f);
        Assert.Equal(0, Draw().count);
        image.fillAmount = 1f;
        var list = Draw();
        Assert.Equal(1, list.count);
        Assert.Equal(CanvasDrawKind.Rectangle, list[0].kind);
    }

    [Fact]
    public void Corner_radius_and_border_scale_with_the_canvas_and_icons_become_shapes()
    {
        Screen.width = 540;
        Screen.height = 960;
        scene.RunFrame(1f / 60f);
        var panel = ImageBox("panel", canvas.transform, 0, 0, 200, 100);
        panel.shape = ImageShape.RoundedRectangle;
        panel.cornerRadius = 40;
        panel.borderColor = Rgba.FromHex(0xE2A019);
        panel.borderWidth = 4;
        var pill = ImageBox("pill", canvas.transform, 0, 0, 200, 40);
        pill.shape = ImageShape.RoundedRectangle;
        pill.cornerRadius = 100;
        var coin = ImageBox("coin", canvas.transform, 0, 0, 40, 40);
        coin.shape = ImageShape.Coin;

        var list = Draw();

        Near(20, list[0].cornerRadius);
        Near(2, list[0].borderWidth);
        Assert.Equal(Rgba.FromHex(0xE2A019), list[0].borderColor);
        Near(10, list[1].cornerRadius);     // half the shorter side at most
        Assert.Equal(CanvasDrawKind.Shape, list[2].kind);
        Assert.Equal(ImageShape.Coin, list[2].shape);
        Near(new Rect(260, 470, 20, 20), list[2].rect);
    }
}
