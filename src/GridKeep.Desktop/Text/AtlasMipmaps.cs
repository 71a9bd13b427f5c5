using System.Runtime.CompilerServices;
using Raylib_cs;

namespace GridKeep.Desktop.Text;

/// <summary>
/// The smaller levels of a grey-alpha glyph atlas, each pixel the mean of the two by two above it, made on the CPU
/// and uploaded with the atlas: a software GL (llvmpipe) takes some 60 ms to make them for a 2048 x 2048 atlas.
/// Text drawn far below the atlas size reads from them, where bilinear filtering alone samples too few texels and
/// drops the thin strokes of ideographs.
/// </summary>
public static unsafe class AtlasMipmaps
{
    private const int BytesPerPixel = 2;

    /// <summary>How many levels a <paramref name="width"/> x <paramref name="height"/> image has, down to 1 x 1.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of every level together, as raylib lays them out one after another.</summary>
    public static int TotalBytes(int width, int height)
    {
        var total = 0;
        var levels = LevelCount(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += width * height * BytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>Fills every level after the first in <paramref name="levels"/>, which starts with the full image.</summary>
    public static void Fill(Span<byte> levels, int width, int height)
    {
        var offset = 0;
        var count = LevelCount(width, height);
        for (var level = 1; level < count; level++)
        {
            var size = width * height * BytesPerPixel;
            var smallWidth = Math.Max(1, width / 2);
            var smallHeight = Math.Max(1, height / 2);
            Halve(levels.Slice(offset, size), width, height, levels.Slice(offset + size, smallWidth * smallHeight * BytesPerPixel), smallWidth, smallHeight);
            offset += size;
            width = smallWidth;
            height = smallHeight;
        }
    }

    /// <summary>Gives a grey-alpha <paramref name="atlas"/> of one level all its levels, in memory raylib frees.</summary>
    public static void AddTo(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return;
        var total = TotalBytes(atlas.Width, atlas.Height);
        // Grown in place where the allocator can: the full image stays where it is, the levels follow it.
        var data = (byte*)Raylib.MemRealloc(atlas.Data, (uint)total);
        Fill(new Span<byte>(data, total), atlas.Width, atlas.Height);
        atlas.Data = data;
        atlas.Mipmaps = LevelCount(atlas.Width, atlas.Height);
    }

    // Runs once, at start-up, over 11 MB: compiled optimised at once rather than first as quick unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> destination, int smallWidth, int smallHeight)
    {
        var stride = width * BytesPerPixel;
        fixed (byte* from = source)
        fixed (byte* into = destination)
        {
            for (var y = 0; y < smallHeight; y++)
            {
                // A side of one pixel has no second row or column to take.
                var row0 = from + Math.Min(2 * y, height - 1) * stride;
                var row1 = from + Math.Min(2 * y + 1, height - 1) * stride;
                var to = into + y * smallWidth * BytesPerPixel;
                var step = width > 1 ? BytesPerPixel : 0;
                for (var x = 0; x < smallWidth; x++)
                {
                    to[0] = (byte)((row0[0] + row0[step] + row1[0] + row1[step] + 2) >> 2);
                    to[1] = (byte)((row0[1] + row0[step + 1] + row1[1] + row1[step + 1] + 2) >> 2);
                    row0 += 2 * BytesPerPixel;
                    row1 += 2 * BytesPerPixel;
                    to += BytesPerPixel;
                }
            }
        }
    }
}
