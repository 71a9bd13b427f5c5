/*
 * Keeps the laid-out form of one label's text, which Text asks for whenever it draws or reports
 * its size. Update compares its arguments with the last ones and redoes only what they affect:
 * parsing and measuring for a new text, size, tag setting or font, and line breaking for these or
 * for a new width or spacing. RichTextParser fills _chars and _spans through ClearCharacters and
 * AppendCharacter, and BreakLines then cuts them into _lines and _runs. The runs are slices of
 * _chars, so they must be made after the parse and are good only until the next one.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Typography;

/// <summary>
/// A text broken into lines and styled runs, in canvas units, measured with a font's metrics. It is kept
/// by its text component and laid out again only when the text, its style or the wrapping width changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A range of visible characters of one style.</summary>
    public struct Span
    {
        public int Start;
        public int Length;
        public float FontSize;
        public bool HasColor;
        public Rgba Color;

        public readonly int End => Start + Length;
    }

    public struct Line
    {
        /// <summary>
        /// Index into Runs; a line with nothing to draw has a RunCount of 0.
        /// </summary>
        public int FirstRun;
        public int RunCount;
        /// <summary>Visible characters of the line, trailing blanks excluded.</summary>
        public int CharStart;
        public int CharEnd;
        public float Width;
        /// <summary>Line box height, line spacing included.</summary>
        public float Height;
    }

    public struct Run
    {
        /// <summary>
        /// A view of the layout's own buffer, not a copy. Parsing another text overwrites that
        /// buffer, so don't keep a run past the next Update.
        /// </summary>
        public ReadOnlyMemory<char> Text;
        /// <summary>
        /// Measured from the line's left edge; Text adds the alignment offset when it draws.
        /// </summary>
        public float X;
        public float Width;
        public float FontSize;
        /// <summary>Height of the run's glyph box (the font's line height at its size).</summary>
        public float LineHeight;
        public bool HasColor;
        public Rgba Color;
    }

    private char[] _chars = new char[32];
    private float[] _widths = new float[32];
    private int _charCount;
    private readonly List<Span> _spans = new();
    private readonly List<Line> _lines = new();
    private readonly List<Run> _runs = new();

    /// <summary>
    /// Only the number is remembered, not the source it came from, so one layout must be fed by one
    /// TextValue, as Text does.
    /// </summary>
    private int _version = -1;
    private float _fontSize;
    private bool _rich;
    private bool _wrap;
    private float _maxWidth;
    private float _lineSpacing;
    private IFontMetrics? _metrics;

    /// <summary>
    /// The live list, cleared and refilled by the next layout.
    /// </summary>
    public List<Line> Lines => _lines;
    public List<Run> Runs => _runs;
    public int CharCount => _charCount;

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; private set; }

    /// <summary>Widest line with no wrapping.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>
    /// The caret sums these from a line's CharStart, so the index is one among visible characters,
    /// with tags not counted.
    /// </summary>
    public float CharacterWidth(int index) => _widths[index];

    /// <summary>Lays <paramref name="source"/> out again when anything it depends on changed.</summary>
    public void Update(TextValue source, float fontSize, bool rich, bool wrap, float maxWidth, float lineSpacing, IFontMetrics metrics)
    {
        // _metrics starts as null, so the first call with a font fails this test and does the full
        // layout.
        var sameText = source.Version == _version && fontSize == _fontSize && rich == _rich && ReferenceEquals(metrics, _metrics);
        var sameLines = sameText && wrap == _wrap && (!wrap || maxWidth == _maxWidth) && lineSpacing == _lineSpacing;
        if (sameLines) return;
        _version = source.Version;
        _fontSize = fontSize;
        _rich = rich;
        _wrap = wrap;
        _maxWidth = maxWidth;
        _lineSpacing = lineSpacing;
        _metrics = metrics;
        if (!sameText)
        {
            // Must come before measuring and line breaking, which both read the characters and
            // spans it stores.
            RichTextParser.Parse(source.Characters, fontSize, rich, this);
            MeasureCharacters(metrics);
        }
        BreakLines(metrics);
    }

    public void ClearCharacters()
    {
        _charCount = 0;
        _spans.Clear();
    }

    public void AppendCharacter(char c, float fontSize, bool hasColor, Rgba color)
    {
        // Resizing replaces the array, and slices taken earlier would still point to the old one.
        // BreakLines takes them only once the parse is over.
        if (_charCount == _chars.Length) Array.Resize(ref _chars, _chars.Length * 2);
        _chars[_charCount] = c;
        if (_spans.Count > 0)
        {
            var last = _spans[^1];
            // Merging equal neighbours keeps the runs few: a plain text of any length is a single
            // span, and a tag that sets the same style again starts no new one.
            if (last.End == _charCount && last.FontSize == fontSize && last.HasColor == hasColor && (!hasColor || last.Color == color))
            {
                last.Length++;
                _spans[^1] = last;
                _charCount++;
                return;
            }
        }
        _spans.Add(new Span { Start = _charCount, Length = 1, FontSize = fontSize, HasColor = hasColor, Color = color });
        _charCount++;
    }

    private void MeasureCharacters(IFontMetrics metrics)
    {
        // Follows the growth of _chars, so each visible character has a slot under the same index.
        if (_widths.Length < _chars.Length) _widths = new float[_chars.Length];
        foreach (var span in _spans)
        {
            for (var i = span.Start; i < span.End; i++)
            {
                _widths[i] = IsBreak(_chars[i]) ? 0f : metrics.MeasureWidth(_chars.AsSpan(i, 1), span.FontSize);
            }
        }
    }

    private void BreakLines(IFontMetrics metrics)
    {
        _lines.Clear();
        _runs.Clear();
        Height = 0f;
        PreferredWidth = 0f;
        // An empty text has no lines and zero height, not one blank line.
        if (_charCount == 0) return;
        var pos = 0;
        while (true)
        {
            var end = pos;
            while (end < _charCount && !IsBreak(_chars[end])) end++;
            LayOutParagraph(pos, end, metrics);
            if (end >= _charCount) break;
            pos = end + 1;
            // Takes "\r\n" as one break. A lone '\r' or '\n' also ends a line, and "\n\n" leaves
            // an empty one between.
            if (_chars[end] == '\r' && pos < _charCount && _chars[pos] == '\n') pos++;
        }
    }

    private void LayOutParagraph(int start, int end, IFontMetrics metrics)
    {
        // Taken before any wrapping, so the rect's width has no influence on it. Blanks at the
        // paragraph's end don't count.
        PreferredWidth = MathF.Max(PreferredWidth, SumWidths(start, TrimEnd(start, end)));
        if (start == end)
        {
            AddLine(start, end, metrics);
            return;
        }
        var pos = start;
        while (pos < end)
        {
            var width = 0f;
            var j = pos;
            // Moves on to the latest place where a line may end. It stays -1 inside a single long
            // word, which is then cut where the room runs out.
            var breakAt = -1;
            while (j < end)
            {
                var w = _widths[j];
                // Blanks may hang past the edge; they are trimmed from the line's end.
                if (_wrap && j > pos && _chars[j] != ' ' && width + w > _maxWidth + 0.001f) break;
                width += w;
                j++;
                // Checked after the character is taken, so a break falls before the next one. For
                // widths of 10 and a limit of 25, three ideographs give a line of two and a line
                // of one.
                if (j < end && CanBreakBefore(j)) breakAt = j;
            }
            var lineEnd = j < end && breakAt > pos ? breakAt : j;
            AddLine(pos, lineEnd, metrics);
            pos = lineEnd;
            while (pos < end && _chars[pos] == ' ') pos++;
        }
    }

    private void AddLine(int start, int end, IFontMetrics metrics)
    {
        end = TrimEnd(start, end);
        var line = new Line { FirstRun = _runs.Count, CharStart = start, CharEnd = end };
        var x = 0f;
        var tallest = 0f;
        // Walks all spans and keeps the part of each that overlaps the line, so a style that spans
        // several lines gives one run in each of them.
        foreach (var span in _spans)
        {
            var a = Math.Max(start, span.Start);
            var b = Math.Min(end, span.End);
            if (a >= b) continue;
            var width = SumWidths(a, b);
            var lineHeight = metrics.LineHeight(span.FontSize);
            _runs.Add(new Run
            {
                Text = _chars.AsMemory(a, b - a),
                X = x,
                Width = width,
                FontSize = span.FontSize,
                LineHeight = lineHeight,
                HasColor = span.HasColor,
                Color = span.Color,
            });
            x += width;
            // The largest size on a line sets its height: line heights of 48 and 96 with a spacing
            // of 1.5 give 96 * 1.5 = 144.
            tallest = MathF.Max(tallest, lineHeight);
        }
        // No run was added, so the size at the line's start gives a blank line its height.
        if (tallest == 0f) tallest = metrics.LineHeight(SizeAt(start));
        line.RunCount = _runs.Count - line.FirstRun;
        line.Width = x;
        line.Height = tallest * _lineSpacing;
        Height += line.Height;
        _lines.Add(line);
    }

    private float SizeAt(int index)
    {
        foreach (var span in _spans)
        {
            if (index < span.End) return span.FontSize;
        }
        // Reached when the index is at the end of the text, as for the empty line after a final
        // break, which keeps the last style's size.
        return _spans.Count > 0 ? _spans[^1].FontSize : _fontSize;
    }

    /// <summary>
    /// Trims spaces only, not tabs, and never goes below start, so a line of blanks becomes empty.
    /// </summary>
    private int TrimEnd(int start, int end)
    {
        while (end > start && _chars[end - 1] == ' ') end--;
        return end;
    }

    private float SumWidths(int start, int end)
    {
        var sum = 0f;
        for (var i = start; i < end; i++) sum += _widths[i];
        return sum;
    }

    /// <summary>
    /// Needs an index of at least 1 and below _charCount, which the caller ensures by counting up
    /// first and testing j &lt; end.
    /// </summary>
    private bool CanBreakBefore(int index) => _chars[index - 1] == ' ' || IsWide(_chars[index - 1]) || IsWide(_chars[index]);

    // Ideographs and other full-width characters may break anywhere.
    private static bool IsWide(char c) => c >= 0x2E80;

    private static bool IsBreak(char c) => c is '\n' or '\r';
}
