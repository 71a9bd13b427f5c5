/*
 * Splits a text with tags into visible characters, each handed to a TextLayout with the size and
 * colour in force at that point. Parse clears the layout first, then walks the source once and
 * asks TryReadTag about each opening bracket. A tag it accepts changes the current style and is
 * skipped, while a refused one goes through as ordinary characters. The two stacks hold the styles
 * to return to, so colour and size tags close independently of each other.
 */
using System.Globalization;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Typography;

/// <summary>
/// Reads the tags a text may hold, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA), <c>&lt;/color&gt;</c>,
/// <c>&lt;size=Nem&gt;</c> (also N% of the base size, or N canvas units) and <c>&lt;/size&gt;</c>, nested
/// in any depth. Anything else in angle brackets, or a tag with a value it cannot read, stays as text; a
/// closing tag with nothing open is dropped.
/// </summary>
internal static class RichTextParser
{
    // Layout runs on the main thread only, so one set of scratch stacks serves every text.
    private static readonly List<(bool hasColor, Rgba color)> _colorStack = new();
    /// <summary>
    /// Holds the size that was in force before each open tag, not the size the tag set.
    /// </summary>
    private static readonly List<float> _sizeStack = new();

    private enum TagKind
    {
        OpenColor,
        CloseColor,
        OpenSize,
        CloseSize,
    }

    /// <summary>Fills the visible characters and their styles of <paramref name="layout"/> from <paramref name="source"/>.</summary>
    public static void Parse(ReadOnlySpan<char> source, float baseSize, bool rich, TextLayout layout)
    {
        layout.ClearCharacters();
        // A text may end with tags still open, and their entries would otherwise leak into the
        // next text.
        _colorStack.Clear();
        _sizeStack.Clear();
        var hasColor = false;
        var color = Rgba.White;
        var size = baseSize;
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            if (rich && c == '<' && TryReadTag(source, i, baseSize, out var kind, out var tagColor, out var tagSize, out var end))
            {
                // A closing tag with an empty stack matches no case, so the style stays as it is,
                // yet the tag is still skipped below.
                switch (kind)
                {
                    case TagKind.OpenColor:
                        _colorStack.Add((hasColor, color));
                        hasColor = true;
                        color = tagColor;
                        break;
                    case TagKind.CloseColor when _colorStack.Count > 0:
                        (hasColor, color) = _colorStack[^1];
                        _colorStack.RemoveAt(_colorStack.Count - 1);
                        break;
                    case TagKind.OpenSize:
                        _sizeStack.Add(size);
                        // Sizes are worked out from the base, not from the enclosing tag: with a
                        // base of 40, 2em inside 50% gives 80.
                        size = tagSize;
                        break;
                    case TagKind.CloseSize when _sizeStack.Count > 0:
                        size = _sizeStack[^1];
                        _sizeStack.RemoveAt(_sizeStack.Count - 1);
                        break;
                }
                // Points at the closing bracket; the loop's own increment then moves past it.
                i = end;
                continue;
            }
            layout.AppendCharacter(c, size, hasColor, color);
        }
    }

    /// <summary>
    /// The out values count only when this returns true, as kind may be set before a value turns
    /// out to be unreadable.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> s, int open, float baseSize, out TagKind kind, out Rgba color, out float size, out int end)
    {
        kind = default;
        color = default;
        size = 0f;
        // The search starts after the opening bracket, so its result is relative: for a closing
        // size tag opened at 3, close is 5 and end is 9.
        var close = s[(open + 1)..].IndexOf('>');
        end = open + 1 + close;
        if (close < 0) return false;
        var inner = s.Slice(open + 1, end - open - 1);
        // The first bracket is then plain text, and Parse goes on one character at a time until it
        // tries the second bracket as a tag of its own.
        if (inner.IndexOf('<') >= 0) return false;
        if (inner.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.CloseColor;
            return true;
        }
        if (inner.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.CloseSize;
            return true;
        }
        if (inner.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.OpenColor;
            return TryParseColor(Unquote(inner[6..]), out color);
        }
        if (inner.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.OpenSize;
            return TryParseSize(Unquote(inner[5..]), baseSize, out size);
        }
        return false;
    }

    /// <summary>
    /// The length check keeps a single quote mark from counting as both ends. A quote on one side
    /// only is left in and makes the value unreadable.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool TryParseColor(ReadOnlySpan<char> value, out Rgba color)
    {
        color = default;
        // Seven characters are the # and six digits, nine are the # and eight, which still fit a
        // uint.
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        if (!uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hex)) return false;
        // With eight digits the last byte is the alpha: #FF000080 shifts down to FF0000 and passes
        // 128 / 255, about 0.5.
        color = value.Length == 7 ? Rgba.FromHex((int)hex) : Rgba.FromHex((int)(hex >> 8), (hex & 0xFF) / 255f);
        return true;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        size = 0f;
        // With a base of 40, "1.5em", "150%" and "60" all come to 60.
        var factor = 1f;
        if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
            factor = baseSize;
        }
        else if (value.EndsWith("%"))
        {
            value = value[..^1];
            factor = baseSize / 100f;
        }
        // Only digits and a decimal point are allowed, so a sign, an exponent or a blank is
        // refused, and the point is a dot in every culture.
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number)) return false;
        size = number * factor;
        // Zero, NaN and infinity are refused, which leaves the tag visible as text.
        return size > 0f && float.IsFinite(size);
    }
}
