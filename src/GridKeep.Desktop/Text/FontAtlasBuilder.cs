using GridKeep.Engine.Diagnostics;
using Raylib_cs;

namespace GridKeep.Desktop.Text;

/// <summary>
/// Rasterises glyphs from two font files and packs them into one atlas. Each codepoint is taken from the font
/// meant for its range (Latin below U+2E80, CJK from there on), and from the other font when the first lacks it.
/// </summary>
public static unsafe class FontAtlasBuilder
{
    public const int FirstCjkCodepoint = 0x2E80;
    private const int GlyphPadding = 4;
    private const int IdeographicSpace = 0x3000;
    private const int NoBreakSpace = 0x00A0;

    /// <summary>Builds a font holding the sorted, distinct <paramref name="codepoints"/>. Unload it with UnloadFont.</summary>
    public static Font Build(string latinFontPath, string cjkFontPath, int[] codepoints, int size) =>
        Upload(Rasterise(latinFontPath, cjkFontPath, codepoints, size));

    /// <summary>
    /// The part of the build that needs no window, so it can run on another thread while the window opens: the glyphs
    /// rasterised and packed into one image with its mipmaps. Logs nothing; <see cref="Upload"/> does.
    /// </summary>
    public static AtlasImage Rasterise(string latinFontPath, string cjkFontPath, int[] codepoints, int size)
    {
        var latinFile = File.ReadAllBytes(latinFontPath);
        var cjkFile = File.ReadAllBytes(cjkFontPath);
        var glyphs = new GlyphInfo[codepoints.Length];

        var firstCjk = Array.FindIndex(codepoints, c => c >= FirstCjkCodepoint);
        if (firstCjk < 0) firstCjk = codepoints.Length;
        Rasterise(latinFile, size, codepoints, 0, firstCjk, glyphs);
        Rasterise(cjkFile, size, codepoints, firstCjk, codepoints.Length, glyphs);

        var latinMissing = MissingIndices(glyphs, 0, firstCjk);
        var cjkMissing = MissingIndices(glyphs, firstCjk, codepoints.Length);
        FillFrom(cjkFile, size, codepoints, latinMissing, glyphs);
        FillFrom(latinFile, size, codepoints, cjkMissing, glyphs);

        var space = Array.FindIndex(glyphs, g => g.Value == ' ');
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i].Value == IdeographicSpace && glyphs[i].AdvanceX == 0) glyphs[i].AdvanceX = size;
            // A no-break space keeps words together and is as wide as a space.
            if (glyphs[i].Value == NoBreakSpace && glyphs[i].AdvanceX == 0 && space >= 0) glyphs[i].AdvanceX = glyphs[space].AdvanceX;
        }
        var stillMissing = MissingIndices(glyphs, 0, glyphs.Length);
        var missing = stillMissing.Count > 0 ? $"{stillMissing.Count} codepoints are in neither font: {Describe(codepoints, stillMissing)}" : null;

        // UnloadFont frees the glyph array with raylib's allocator, so it must come from MemAlloc.
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs.Length * sizeof(GlyphInfo)));
        glyphs.AsSpan().CopyTo(new Span<GlyphInfo>(merged, glyphs.Length));
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, glyphs.Length, size, GlyphPadding, 1);
        AtlasMipmaps.AddTo(ref atlas);
        return new AtlasImage(atlas, recs, merged, glyphs.Length, size, missing);
    }

    /// <summary>Turns a rasterised atlas into a font on the GPU (needs the window) and frees the image.</summary>
    public static Font Upload(AtlasImage prepared)
    {
        if (prepared.Missing is not null) Log.Warning($"Font: {prepared.Missing}.");
        var atlas = prepared.Image;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Log.Info($"Font: {prepared.GlyphCount} glyphs at {prepared.Size} px in a {atlas.Width} x {atlas.Height} atlas.");
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        return new Font
        {
            BaseSize = prepared.Size,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
    }

    private static void Rasterise(byte[] file, int size, int[] codepoints, int start, int end, GlyphInfo[] into)
    {
        if (end <= start) return;
        fixed (byte* data = file)
        fixed (int* wanted = &codepoints[start])
        {
            var loaded = Raylib.LoadFontData(data, file.Length, size, wanted, end - start, FontType.Default);
            if (loaded == null) throw new InvalidDataException("A font file could not be read.");
            new Span<GlyphInfo>(loaded, end - start).CopyTo(into.AsSpan(start, end - start));
            Raylib.MemFree(loaded); // the glyph images now belong to the copies
        }
    }

    private static void FillFrom(byte[] file, int size, int[] codepoints, List<int> indices, GlyphInfo[] glyphs)
    {
        if (indices.Count == 0) return;
        var wanted = new int[indices.Count];
        for (var i = 0; i < indices.Count; i++) wanted[i] = codepoints[indices[i]];
        var found = new GlyphInfo[wanted.Length];
        Rasterise(file, size, wanted, 0, wanted.Length, found);
        for (var i = 0; i < indices.Count; i++)
        {
            if (!IsMissing(found[i])) glyphs[indices[i]] = found[i];
            else Raylib.UnloadImage(found[i].Image);
        }
    }

    private static string Describe(int[] codepoints, List<int> indices)
    {
        const int shown = 12;
        var names = new List<string>();
        for (var i = 0; i < indices.Count && i < shown; i++) names.Add($"U+{codepoints[indices[i]]:X4}");
        return string.Join(", ", names) + (indices.Count > shown ? ", ..." : "");
    }

    private static List<int> MissingIndices(GlyphInfo[] glyphs, int start, int end)
    {
        var missing = new List<int>();
        for (var i = start; i < end; i++)
        {
            if (IsMissing(glyphs[i])) missing.Add(i);
        }
        return missing;
    }

    /// <summary>
    /// raylib leaves a glyph without an image when the font lacks it, and also for blank glyphs; only the
    /// ASCII space gets an advance. The ideographic and no-break spaces are blank by design and get theirs above.
    /// </summary>
    private static bool IsMissing(in GlyphInfo glyph) =>
        glyph.Image.Data == null && glyph.Value != ' ' && glyph.Value != IdeographicSpace && glyph.Value != NoBreakSpace;
}
