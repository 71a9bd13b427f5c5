using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Drawing;

namespace GridKeep.Engine.Ui.Typography;

/// <summary>
/// A label: text in its rect, with <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;size=Nem&gt;</c> tags, line breaks
/// ("\n" or "\r\n"), wrapping at the rect's width, alignment and line spacing. Sizes are canvas units;
/// measurements come from <see cref="FontMetrics.Current"/>.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private readonly TextValue _text = new();

    /// <summary>Width of the caret an input field shows, as a fraction of the font size.</summary>
    private const float CaretWidth = 0.08f;

    public string Value
    {
        get => _text.String;
        set => _text.Set(value);
    }

    /// <summary>Sets <see cref="Value"/> from characters without making a string (see <see cref="TextValue"/>).</summary>
    public void SetValue(ReadOnlySpan<char> value) => _text.Set(value);

    /// <summary>Sets <see cref="Value"/> to a number without making a string.</summary>
    public void SetValue(int value) => _text.Set(value);

    /// <summary>Base font size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the height of every line.</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Tags are read; when false they are shown as written.</summary>
    public bool SupportRichText { get; set; } = true;

    /// <summary>Width of the widest line, with no wrapping, in canvas units.</summary>
    public float PreferredWidth => Layout().PreferredWidth;

    /// <summary>Height of all lines as wrapped at the rect's current width, in canvas units.</summary>
    public float PreferredHeight => Layout().Height;

    /// <summary>Number of lines as laid out now.</summary>
    public int LineCount => Layout().Lines.Count;

    /// <summary>Character index an input field shows its caret before; -1 for none.</summary>
    internal int CaretIndex { get; set; } = -1;

    internal override void AppendDrawCommands(CanvasDrawList list, RectTransform rt, Rect screenRect, float alpha)
    {
        var layout = Layout();
        var r = rt.Rect;
        var scale = rt.LossyScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        var alignX = Alignment.Horizontal();
        var top = r.YMax - (r.Height - layout.Height) * Alignment.FromTop();
        var lines = layout.Lines;
        var runs = layout.Runs;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var bottom = top - line.Height;
            var x = r.XMin + (r.Width - line.Width) * alignX;
            for (var ri = line.FirstRun; ri < line.FirstRun + line.RunCount; ri++)
            {
                var run = runs[ri];
                var runColor = run.HasColor ? new Rgba(run.Color.R, run.Color.G, run.Color.B, run.Color.A * Color.A) : Color;
                var c = FinalColor(runColor, alpha);
                if (c.A <= 0f) continue;
                var p = rt.TransformPoint(new Vec3(x + run.X, bottom, 0f));
                var box = new Rect(p.X, p.Y, run.Width * sx, run.LineHeight * sy);
                if (!list.IsVisible(box)) continue;
                list.AddText(box, run.Text, run.FontSize * sy, c);
            }
            top = bottom;
        }
        if (CaretIndex >= 0) AppendCaret(list, rt, r, sx, sy, alpha);
    }

    private void AppendCaret(CanvasDrawList list, RectTransform rt, Rect r, float sx, float sy, float alpha)
    {
        var layout = Layout();
        var metrics = FontMetrics.Current;
        var lineHeight = metrics.LineHeight(FontSize);
        var top = r.YMax - (r.Height - MathF.Max(layout.Height, lineHeight * LineSpacing)) * Alignment.FromTop();
        var lineWidth = 0f;
        var offset = 0f;
        var lines = layout.Lines;
        var index = Math.Min(CaretIndex, layout.CharCount);
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var last = li == lines.Count - 1;
            if (!last && index >= lines[li + 1].CharStart)
            {
                top -= line.Height;
                continue;
            }
            lineWidth = line.Width;
            for (var i = line.CharStart; i < index; i++) offset += layout.CharacterWidth(i);
            break;
        }
        var x = r.XMin + (r.Width - lineWidth) * Alignment.Horizontal() + offset;
        var p = rt.TransformPoint(new Vec3(x, top - lineHeight * LineSpacing, 0f));
        var caret = new Rect(p.X, p.Y, MathF.Max(1f, FontSize * CaretWidth * sx), lineHeight * sy);
        var c = FinalColor(Color, alpha);
        if (c.A > 0f && list.IsVisible(caret)) list.AddRectangle(caret, c, 0f, Rgba.Clear, 0f);
    }

    private TextLayout Layout()
    {
        var width = GameObject.Transform is RectTransform rt ? rt.Rect.Width : 0f;
        _layout.Update(_text, FontSize, SupportRichText, HorizontalOverflow == HorizontalWrapMode.Wrap, width, LineSpacing, FontMetrics.Current);
        return _layout;
    }
}
