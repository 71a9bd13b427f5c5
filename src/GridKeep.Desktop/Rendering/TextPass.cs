/*
 * Gathers the world texts that can be seen this frame, sorts them and turns each character into a
 * textured quad in the effect batch. Draw filters the registry into sort keys, orders them,
 * selects the font texture once and hands each text to DrawText. DrawText splits the text at line
 * breaks, places the block by its anchor and passes each line to DrawLine, which emits the quads.
 * Measure and DrawLine step through characters with the same CodepointAt and Advance helpers, so
 * the width used for alignment matches the width drawn; a change to one must be made in the other.
 */
using System.Numerics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Rendering;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// World-space <see cref="TextMesh"/>es as textured glyph quads in their objects' planes, farthest first, added
/// to the frame's <see cref="EffectBatch"/>. The
/// font comes from a provider, so the host can hand in its atlas of every glyph the game uses; until then
/// raylib's built-in font serves.
/// </summary>
internal sealed unsafe class TextPass
{
    private readonly Func<Font> _font;
    /// <summary>
    /// Scratch space kept between frames so that drawing does not allocate each time. Entries from
    /// count onwards are leftovers of earlier frames, so sorting and drawing must stay within
    /// count.
    /// </summary>
    private DepthKey[] _keys = new DepthKey[32];

    public TextPass(Func<Font> font) => _font = font;

    public void Draw(in FrameView frame, RenderRegistry registry, EffectBatch batch)
    {
        var texts = registry.Texts;
        if (texts.Length == 0) return;
        // Growth at least doubles: 33 texts against 32 slots give 64. Old contents don't matter,
        // as the loop below refills from zero.
        if (_keys.Length < texts.Length) Array.Resize(ref _keys, Math.Max(texts.Length, _keys.Length * 2));
        var count = 0;
        for (var i = 0; i < texts.Length; i++)
        {
            var text = texts[i];
            if (text.Characters.IsEmpty || text.Color.A <= 0f || !frame.Shows(text.GameObject)) continue;
            // Sorting moves the keys and not the texts, so Index leads back to the text.
            _keys[count++] = new DepthKey { Order = text.SortingOrder, Depth = frame.DepthOf(text.Transform.Position), Index = i };
        }
        if (count == 0) return;
        _keys.AsSpan(0, count).Sort(DepthKey.Compare);

        // Asked for on every draw that has something to show, so a font the provider swaps in
        // later is picked up without rebuilding the pass.
        var font = _font();
        // raylib's built-in bitmap font is drawn with a gap of a tenth of its size, as its own text drawing does.
        var spacing = font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? font.BaseSize * 0.1f : 0f;
        batch.Use(font.Texture.Id, EffectBlend.Alpha);
        for (var k = 0; k < count; k++)
        {
            var text = texts[_keys[k].Index];
            var model = text.Transform.LocalToWorldMatrix;
            // Fog is worked out once, at the object's origin, so a long text has one colour from
            // end to end.
            DrawText(batch, font, spacing, text, model, EffectBatch.Pack(frame.Fogged(text.Color, model.Translation, false)));
        }
    }

    private static void DrawText(EffectBatch batch, Font font, float spacing, TextMesh text, in Matrix4x4 model, uint color)
    {
        var s = text.Characters;
        // World units per atlas pixel: a FontSize of 2 on a 64 pixel base gives 0.03125.
        var scale = text.FontSize / font.BaseSize;
        var lines = 1;
        var widest = 0f;
        // The lines must be counted before the first can be placed, hence two walks. Allowing
        // start to equal the length makes a trailing break count: "a\n" has two lines, the second
        // empty.
        for (var start = 0; start <= s.Length;)
        {
            var end = s[start..].IndexOf('\n');
            var line = end < 0 ? s[start..] : s.Slice(start, end);
            widest = MathF.Max(widest, Measure(font, spacing, line) * scale);
            if (end < 0) break;
            lines++;
            start += end + 1;
        }
        // The anchor's number is read as row * 3 + column, so 5 means row 1, column 2: vertically
        // centred and ending at the origin. Reordering the enum would move texts.
        var column = (int)text.Anchor % 3;
        var row = (int)text.Anchor / 3;
        // Y points up here, so top is the height of the first line's upper edge above the origin.
        // Three lines of size 2 start at 0, 3 or 6 for rows 0, 1 and 2.
        var top = row switch { 0 => 0f, 1 => lines * text.FontSize * 0.5f, _ => lines * text.FontSize };

        var lineIndex = 0;
        for (var start = 0; start <= s.Length;)
        {
            var end = s[start..].IndexOf('\n');
            var line = end < 0 ? s[start..] : s.Slice(start, end);
            var width = Measure(font, spacing, line) * scale;
            // Each line is aligned by its own width, so centred lines of different lengths share a
            // middle.
            var left = column switch { 0 => 0f, 1 => -width * 0.5f, _ => -width };
            DrawLine(batch, font, spacing, line, left, top - lineIndex * text.FontSize, scale, model, color);
            if (end < 0) break;
            lineIndex++;
            start += end + 1;
        }
    }

    /// <summary>
    /// Gives the width in atlas pixels; callers apply the scale. Spacing belongs between glyphs, so
    /// the last one is taken off: three advances of 10 with spacing 1 make 32. An empty line
    /// returns 0 and not minus one spacing.
    /// </summary>
    private static float Measure(Font font, float spacing, ReadOnlySpan<char> line)
    {
        var width = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            var index = Raylib.GetGlyphIndex(font, CodepointAt(line, ref i));
            width += Advance(font, index) + spacing;
        }
        return line.Length > 0 ? width - spacing : 0f;
    }

    private static void DrawLine(EffectBatch batch, Font font, float spacing, ReadOnlySpan<char> line, float x, float top, float scale, in Matrix4x4 model, uint color)
    {
        var textureWidth = (float)font.Texture.Width;
        var textureHeight = (float)font.Texture.Height;
        var padding = font.GlyphPadding;
        for (var i = 0; i < line.Length; i++)
        {
            var codepoint = CodepointAt(line, ref i);
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            // Blanks emit no quad but still move x below.
            if (codepoint != ' ' && codepoint != '\t')
            {
                // The quad grows by the padding on each side, and the texture coordinates below
                // grow equally, so glyphs are not stretched. With x 10, offset 2, padding 4 and
                // scale 0.5, x0 is 9; a 20 pixel wide rectangle then puts x1 at 23.
                var x0 = x + (glyph.OffsetX - padding) * scale;
                var y0 = top - (glyph.OffsetY - padding) * scale;
                var x1 = x0 + (rec.Width + 2 * padding) * scale;
                var y1 = y0 - (rec.Height + 2 * padding) * scale;
                var u0 = (rec.X - padding) / textureWidth;
                var v0 = (rec.Y - padding) / textureHeight;
                var u1 = (rec.X + rec.Width + padding) / textureWidth;
                var v1 = (rec.Y + rec.Height + padding) / textureHeight;
                // Corners run top left, bottom left, bottom right, top right. Atlas rows count
                // downwards while y counts upwards, so v0 goes with the higher edge y0.
                batch.Quad(
                    Vector3.Transform(new Vector3(x0, y0, 0f), model), new Vector2(u0, v0),
                    Vector3.Transform(new Vector3(x0, y1, 0f), model), new Vector2(u0, v1),
                    Vector3.Transform(new Vector3(x1, y1, 0f), model), new Vector2(u1, v1),
                    Vector3.Transform(new Vector3(x1, y0, 0f), model), new Vector2(u1, v0),
                    color);
            }
            x += (Advance(font, index) + spacing) * scale;
        }
    }

    /// <summary>
    /// A glyph without an advance moves by its rectangle's width; otherwise the next glyph would
    /// land on top of it.
    /// </summary>
    private static float Advance(Font font, int index)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>
    /// For a surrogate pair, i is left on the second half, so the caller's own i++ steps past both.
    /// An unpaired half is returned as it stands.
    /// </summary>
    private static int CodepointAt(ReadOnlySpan<char> s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            var codepoint = char.ConvertToUtf32(s[i], s[i + 1]);
            i++;
            return codepoint;
        }
        return s[i];
    }
}
