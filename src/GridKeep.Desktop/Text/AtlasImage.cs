using Raylib_cs;

namespace GridKeep.Desktop.Text;

/// <summary>
/// A glyph atlas rasterised but not yet on the GPU: the packed image with its mipmaps, each glyph's rectangle and
/// metrics (both in raylib's memory, as a font keeps them), and what the fonts lacked, if anything.
/// </summary>
public sealed unsafe class AtlasImage
{
    public AtlasImage(Image image, Rectangle* recs, GlyphInfo* glyphs, int glyphCount, int size, string? missing)
    {
        Image = image;
        Recs = recs;
        Glyphs = glyphs;
        GlyphCount = glyphCount;
        Size = size;
        Missing = missing;
    }

    public Image Image { get; }
    public Rectangle* Recs { get; }
    public GlyphInfo* Glyphs { get; }
    public int GlyphCount { get; }
    public int Size { get; }

    /// <summary>The codepoints neither font has, described for the log; null when none is missing.</summary>
    public string? Missing { get; }
}
