/*
 * Turns a source string into styled runs grouped by line, for one font and one wrapping width at a
 * time. Update is the way in: it has the text parsed into _chars and _spans, measures each
 * character into _widths, and then lets BreakLines fill _lines and _runs and add up the heights.
 * Indexes count visible characters, so they differ from positions in the source once a tag has
 * been dropped. A change of wrapping or spacing alone goes straight to BreakLines, which relies on
 * the characters and widths of the last parse.
 */
namespace GridKeep.Engine;

/// <summary>
/// A text broken into lines and styled runs, in canvas units, measured with a font's metrics. It is kept
/// by its text component and laid out again only when the text, its style or the wrapping width changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A range of visible characters of one style.</summary>
    public struct Span
    {
        public int start;
        public int length;
        public float fontSize;
        public bool hasColor;
        public Rgba color;

        /// <summary>
        /// Exclusive, so the end of one span equals the start of the next.
        /// </summary>
        public readonly int end => start + length;
    }

    public struct Line
    {
        public int firstRun;
        public int runCount;
        /// <summary>Visible characters of the line, trailing blanks excluded.</summary>
        public int charStart;
        public int charEnd;
        public float width;
        /// <summary>Line box height, line spacing included.</summary>
        public float height;
    }

    public struct Run
    {
        public string text;
        public float x;
        public float width;
        public float fontSize;
        /// <summary>Height of the run's glyph box (the font's line height at its size).</summary>
        public float lineHeight;
        public bool hasColor;
        public Rgba color;
    }

    private char[] _chars = new char[32];
    private float[] _widths = new float[32];
    private int _charCount;
    private readonly List<Span> _spans = new();
    private readonly List<Line> _lines = new();
    private readonly List<Run> _runs = new();

    /// <summary>
    /// Null until the first Update, so no string matches it and the first call does the full work.
    /// </summary>
    private string? _source;
    private float _fontSize;
    private bool _rich;
    private bool _wrap;
    private float _maxWidth;
    private float _lineSpacing;
    private IFontMetrics? _metrics;

    public List<Line> lines => _lines;
    public List<Run> runs => _runs;
    public int charCount => _charCount;

    /// <summary>Sum of the line heights.</summary>
    public float height { get; private set; }

    /// <summary>Widest line with no wrapping.</summary>
    public float preferredWidth { get; private set; }

    /// <summary>
    /// Takes an index among the visible characters, below charCount, and holds good only after an
    /// Update has measured them.
    /// </summary>
    public float CharacterWidth(int index) => _widths[index];

    /// <summary>Lays the text out again when anything it depends on changed.</summary>
    public void Update(string source, float fontSize, bool rich, bool wrap, float maxWidth, float lineSpacing, IFontMetrics metrics)
    {
        // Labels are often given an equal new string every frame; compare by value so that costs nothing.
        var sameText = string.Equals(source, _source, StringComparison.Ordinal) && fontSize == _fontSize && rich == _rich
            && ReferenceEquals(metrics, _metrics);
        // The width counts only while wrapping: with wrap off, a rect that grows from 200 to 300
        // keeps its lines.
        var sameLines = sameText && wrap == _wrap && (!wrap || maxWidth == _maxWidth) && lineSpacing == _lineSpacing;
        if (sameLines) return;
        _source = source;
        _fontSize = fontSize;
        _rich = rich;
        _wrap = wrap;
        _maxWidth = maxWidth;
        _lineSpacing = lineSpacing;
        _metrics = metrics;
        // Parsing and measuring depend on the text, size, tag setting and font, but not on the
        // width, so a resize reuses _chars, _spans and _widths.
        if (!sameText)
        {
            RichTextParser.Parse(source, fontSize, rich, this);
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
        // Doubles from 32 to 64, 128 and so on. _widths is left behind here and catches up in
        // MeasureCharacters.
        if (_charCount == _chars.Length) Array.Resize(ref _chars, _chars.Length * 2);
        _chars[_charCount] = c;
        if (_spans.Count > 0)
        {
            var last = _spans[^1];
            // Two uncoloured characters match whatever their color fields hold, since that value
            // means nothing while hasColor is false.
            if (last.end == _charCount && last.fontSize == fontSize && last.hasColor == hasColor && (!hasColor || last.color == color))
            {
                last.length++;
                // Span is a struct, so last is a copy and the longer length is lost unless it is
                // written back.
                _spans[^1] = last;
                _charCount++;
                return;
            }
        }
        _spans.Add(new Span { start = _charCount, length = 1, fontSize = fontSize, hasColor = hasColor, color = color });
        _charCount++;
    }

    private void MeasureCharacters(IFontMetrics metrics)
    {
        // The old widths need not be copied over, because the spans cover all characters and the
        // loop below measures each one again.
        if (_widths.Length < _chars.Length) _widths = new float[_chars.Length];
        foreach (var span in _spans)
        {
            for (var i = span.start; i < span.end; i++)
            {
                // Characters are measured one at a time, so a line's width is a plain sum that
                // takes no account of how neighbours fit together. Line breaks take no room.
                _widths[i] = IsBreak(_chars[i]) ? 0f : metrics.MeasureWidth(_chars.AsSpan(i, 1), span.fontSize);
            }
        }
    }

    private void BreakLines(IFontMetrics metrics)
    {
        _lines.Clear();
        _runs.Clear();
        height = 0f;
        preferredWidth = 0f;
        if (_charCount == 0) return;
        var pos = 0;
        // Each pass lays out the text up to the next break. A break at the very end leads to one
        // more pass with pos equal to _charCount, so "a\n" gives two lines, the second one empty.
        while (true)
        {
            var end = pos;
            while (end < _charCount && !IsBreak(_chars[end])) end++;
            LayOutParagraph(pos, end, metrics);
            if (end >= _charCount) break;
            pos = end + 1;
            if (_chars[end] == '\r' && pos < _charCount && _chars[pos] == '\n') pos++;
        }
    }

    private void LayOutParagraph(int start, int end, IFontMetrics metrics)
    {
        preferredWidth = MathF.Max(preferredWidth, SumWidths(start, TrimEnd(start, end)));
        // The loop below would add nothing for an empty paragraph, and the blank line would lose
        // its height.
        if (start == end)
        {
            AddLine(start, end, metrics);
            return;
        }
        var pos = start;
        while (pos < end)
        {
            // With characters 10 wide and a limit of 50, "abc defg" notes a break before d at
            // width 40, takes d to reach 50 and stops at e. The line goes back to the noted break
            // and is trimmed to "abc", 30 wide, and "defg" starts the next one.
            var width = 0f;
            var j = pos;
            var breakAt = -1;
            while (j < end)
            {
                // The test on j > pos below lets the first character in however narrow the limit
                // is, so each line moves forward and the loop ends. The 0.001 absorbs rounding in
                // the summed widths.
                var w = _widths[j];
                // Blanks may hang past the edge; they are trimmed from the line's end.
                if (_wrap && j > pos && _chars[j] != ' ' && width + w > _maxWidth + 0.001f) break;
                width += w;
                j++;
                if (j < end && CanBreakBefore(j)) breakAt = j;
            }
            // The noted break matters only if the text ran out of room. If the rest fits, j is at
            // the end and is used as it is; a word too long for a line has no break and is cut at
            // j.
            var lineEnd = j < end && breakAt > pos ? breakAt : j;
            AddLine(pos, lineEnd, metrics);
            pos = lineEnd;
            while (pos < end && _chars[pos] == ' ') pos++;
        }
    }

    private void AddLine(int start, int end, IFontMetrics metrics)
    {
        end = TrimEnd(start, end);
        var line = new Line { firstRun = _runs.Count, charStart = start, charEnd = end };
        var x = 0f;
        var tallest = 0f;
        // Cuts the line at style changes: for a line over 4 to 10 and spans 0 to 6 and 6 to 20,
        // the runs are 4 to 6 and 6 to 10. Spans are in text order, so x can simply add up.
        foreach (var span in _spans)
        {
            var a = Math.Max(start, span.start);
            var b = Math.Min(end, span.end);
            if (a >= b) continue;
            var width = SumWidths(a, b);
            var lineHeight = metrics.LineHeight(span.fontSize);
            _runs.Add(new Run
            {
                text = MakeString(a, b - a),
                x = x,
                width = width,
                fontSize = span.fontSize,
                lineHeight = lineHeight,
                hasColor = span.hasColor,
                color = span.color,
            });
            x += width;
            tallest = MathF.Max(tallest, lineHeight);
        }
        // A line without runs, blank or only spaces, takes its height from the size in force where
        // it starts.
        if (tallest == 0f) tallest = metrics.LineHeight(SizeAt(start));
        line.runCount = _runs.Count - line.firstRun;
        line.width = x;
        line.height = tallest * _lineSpacing;
        height += line.height;
        _lines.Add(line);
    }

    /// <summary>
    /// Equal lengths show that no tag was dropped, as parsing only ever leaves characters out, so
    /// the source string can stand for the run.
    /// </summary>
    private string MakeString(int start, int length)
    {
        // A plain one-line text needs no copy of its own.
        if (start == 0 && length == _charCount && _source!.Length == _charCount) return _source;
        return new string(_chars, start, length);
    }

    private float SizeAt(int index)
    {
        // Spans follow each other without gaps, so the first one ending after the index contains
        // it. An index at the end of the text, as after a final line break, falls through to the
        // last span.
        foreach (var span in _spans)
        {
            if (index < span.end) return span.fontSize;
        }
        return _spans.Count > 0 ? _spans[^1].fontSize : _fontSize;
    }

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
    /// Looks one character back, so index must be at least 1; the caller has already stepped past a
    /// character. In "a b" a line may start at b, but not at the blank.
    /// </summary>
    private bool CanBreakBefore(int index) => _chars[index - 1] == ' ' || IsWide(_chars[index - 1]) || IsWide(_chars[index]);

    // Ideographs and other full-width characters may break anywhere.
    private static bool IsWide(char c) => c >= 0x2E80;

    private static bool IsBreak(char c) => c is '\n' or '\r';
}
