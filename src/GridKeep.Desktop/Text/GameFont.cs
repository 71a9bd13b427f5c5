using System.Numerics;
using System.Text;
using GridKeep.Engine.Ui;
using Raylib_cs;

namespace GridKeep.Desktop.Text;

/// <summary>
/// The one font atlas of the game: Latin glyphs from DejaVu Sans, the rest (CJK) from Droid Sans Fallback,
/// merged into a single raylib font. It measures text for the engine's layout and draws it, both without
/// allocating.
/// </summary>
public sealed unsafe class GameFont : IFontMetrics, IDisposable
{
    /// <summary>The largest size the game draws text at; smaller text scales down from it and stays crisp.</summary>
    public const int AtlasFontSize = 64;

    /// <summary>Baseline-to-baseline distance in ems. Both fonts' glyph boxes span exactly one em.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Dictionary<int, int> _glyphIndex;
    private readonly float[] _advance;
    private readonly int _fallbackIndex;
    private int[] _codepoints = new int[128];
    private bool _disposed;

    private GameFont(Font font)
    {
        this.Font = font;
        _glyphIndex = new Dictionary<int, int>(font.GlyphCount);
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _glyphIndex[glyph.Value] = i;
            // The same rule raylib uses when it draws: a glyph without an advance moves by its width.
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        _fallbackIndex = _glyphIndex.GetValueOrDefault('?', 0);
    }

    /// <summary>The font in use by the window, for renderers that draw text; null before it is loaded.</summary>
    public static GameFont? Current { get; private set; }

    public Font Font { get; }

    /// <summary>How many codepoints the atlas holds.</summary>
    public int GlyphCount => Font.GlyphCount;

    /// <summary>Puts a rasterised atlas on the GPU and makes it <see cref="Current"/>. Needs an open window.</summary>
    public static GameFont Upload(AtlasImage atlas)
    {
        var loaded = new GameFont(FontAtlasBuilder.Upload(atlas));
        Current = loaded;
        return loaded;
    }

    public bool Contains(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var consumed);
            text = text[consumed..];
            width += _advance[IndexOf(rune.Value)];
        }
        return width * fontSize / Font.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws text with its first line's top-left corner at a window position (pixels, y down); '\n' starts a new line.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
    {
        var lineTop = topLeft.Y;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var count = ToCodepoints(line);
            fixed (int* codepoints = _codepoints)
            {
                Raylib.DrawTextCodepoints(Font, codepoints, count, new Vector2(topLeft.X, lineTop), fontSize, 0f, color);
            }
            if (end < 0) return;
            text = text[(end + 1)..];
            lineTop += LineHeight(fontSize);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(Current, this)) Current = null;
        Raylib.UnloadFont(Font);
    }

    private int IndexOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var index) ? index : _fallbackIndex;

    private int ToCodepoints(ReadOnlySpan<char> line)
    {
        if (_codepoints.Length < line.Length) _codepoints = new int[Math.Max(line.Length, _codepoints.Length * 2)];
        var count = 0;
        while (!line.IsEmpty)
        {
            Rune.DecodeFromUtf16(line, out var rune, out var consumed);
            line = line[consumed..];
            _codepoints[count++] = rune.Value;
        }
        return count;
    }
}
