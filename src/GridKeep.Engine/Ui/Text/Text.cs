namespace GridKeep.Engine;

/// <summary>
/// A label: text in its rect, with <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;size=Nem&gt;</c> tags, line breaks
/// ("\n" or "\r\n"), wrapping at the rect's width, alignment and line spacing. Sizes are canvas units;
/// measurements come from <see cref="FontMetrics.current"/>.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = "";

    /// <summary>Width of the caret an input field shows, as a fraction of the font size.</summary>
    private const float CaretWidth = 0.08f;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Base font size in canvas units.</summary>
    public float fontSize { get; set; } = 40f;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the height of every line.</summary>
    public float lineSpacing { get; set; } = 1f;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Tags are read; when false they are shown as written.</summary>
    public bool supportRichText { get; set; } = true;

    /// <summary>Width of the widest line, with no wrapping, in canvas units.</summary>
    public float preferredWidth => Layout().preferredWidth;

    /// <summary>Height of all lines as wrapped at the rect's current width, in canvas units.</summary>
    public float preferredHeight => Layout().height;

    /// <summary>Number of lines as laid out now.</summary>
    public int lineCount => Layout().lines.Count;

    /// <summary>Character index an input field shows its caret before; -1 for none.</summary>
    internal int caretIndex { get; set; } = -1;

    internal override void AppendDrawCommands(CanvasDrawList list, RectTransform rt, Rect screenRect, float alpha)
    {
        var layout = Layout();
        var r = rt.rect;
        var scale = rt.lossyScale;
        var sx = MathF.Abs(scale.x);
        var sy = MathF.Abs(scale.y);
        var alignX = alignment.Horizontal();
        var top = r.yMax - (r.height - layout.height) * alignment.FromTop();
        var lines = layout.lines;
        var runs = layout.runs;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var bottom = top - line.height;
            var x = r.xMin + (r.width - line.width) * alignX;
            for (var ri = line.firstRun; ri < line.firstRun + line.runCount; ri++)
            {
                var run = runs[ri];
                var runColor = run.hasColor ? new Rgba(run.color.r, run.color.g, run.color.b, run.color.a * color.a) : color;
                var c = FinalColor(runColor, alpha);
                if (c.a <= 0f) continue;
                var p = rt.TransformPoint(new Vec3(x + run.x, bottom, 0f));
                var box = new Rect(p.x, p.y, run.width * sx, run.lineHeight * sy);
                if (!list.IsVisible(box)) continue;
                list.AddText(box, run.text, run.fontSize * sy, c);
            }
            top = bottom;
        }
        if (caretIndex >= 0) AppendCaret(list, rt, r, sx, sy, alpha);
    }

    private void AppendCaret(CanvasDrawList list, RectTransform rt, Rect r, float sx, float sy, float alpha)
    {
        var layout = Layout();
        var metrics = FontMetrics.current;
        var lineHeight = metrics.LineHeight(fontSize);
        var top = r.yMax - (r.height - MathF.Max(layout.height, lineHeight * lineSpacing)) * alignment.FromTop();
        var lineWidth = 0f;
        var offset = 0f;
        var lines = layout.lines;
        var index = Math.Min(caretIndex, layout.charCount);
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var last = li == lines.Count - 1;
            if (!last && index >= lines[li + 1].charStart)
            {
                top -= line.height;
                continue;
            }
            lineWidth = line.width;
            for (var i = line.charStart; i < index; i++) offset += layout.CharacterWidth(i);
            break;
        }
        var x = r.xMin + (r.width - lineWidth) * alignment.Horizontal() + offset;
        var p = rt.TransformPoint(new Vec3(x, top - lineHeight * lineSpacing, 0f));
        var caret = new Rect(p.x, p.y, MathF.Max(1f, fontSize * CaretWidth * sx), lineHeight * sy);
        var c = FinalColor(color, alpha);
        if (c.a > 0f && list.IsVisible(caret)) list.AddRectangle(caret, c, 0f, Rgba.clear, 0f);
    }

    private TextLayout Layout()
    {
        var width = gameObject.transform is RectTransform rt ? rt.rect.width : 0f;
        _layout.Update(_text, fontSize, supportRichText, horizontalOverflow == HorizontalWrapMode.Wrap, width, lineSpacing, FontMetrics.current);
        return _layout;
    }
}
