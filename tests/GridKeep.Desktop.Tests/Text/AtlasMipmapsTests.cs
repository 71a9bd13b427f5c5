/*
 * Checks the mipmap chain of a glyph atlas with two bytes a pixel, grey and alpha, stored level
 * after level in one array. Fill expects the full image at the start of an array of TotalBytes and
 * writes the smaller levels behind it.
 */
using GridKeep.Desktop.Text;

namespace GridKeep.Desktop.Tests.Text;

public class AtlasMipmapsTests
{
    /// <summary>
    /// For 4 x 2 the levels are 4 x 2, 2 x 1 and 1 x 1, so 16 + 4 + 2 bytes. A side that reaches 1
    /// stays there while the other goes on halving.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(2, 2, 2, 8 + 2)]
    [InlineData(4, 2, 3, 16 + 4 + 2)]
    [InlineData(2048, 2048, 12, 11184810)]
    [InlineData(2048, 1024, 12, 5592406)]
    public void Every_level_down_to_one_pixel_is_counted(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, AtlasMipmaps.LevelCount(width, height));
        Assert.Equal(bytes, AtlasMipmaps.TotalBytes(width, height));
    }

    [Fact]
    public void Each_pixel_of_a_smaller_level_is_the_rounded_mean_of_the_four_above_it()
    {
        // 4 x 2 grey-alpha: white everywhere, coverage 0, 255, 255, 255 on the left square, 10, 20, 30, 41 on the right.
        byte[] full =
        [
            255, 0, 255, 255, 255, 10, 255, 20,
            255, 255, 255, 255, 255, 30, 255, 41,
        ];
        var levels = new byte[AtlasMipmaps.TotalBytes(4, 2)];
        full.CopyTo(levels, 0);

        AtlasMipmaps.Fill(levels, 4, 2);

        // The left alpha is 765 / 4 = 191.25, so 191, and the right 101 / 4 = 25.25, so 25.
        Assert.Equal(new byte[] { 255, 191, 255, 25 }, levels[16..20]);
        // The level above is one pixel high, so its two pixels give (191 + 25) / 2 = 108.
        Assert.Equal(new byte[] { 255, 108 }, levels[20..22]);
    }
}
