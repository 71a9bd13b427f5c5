namespace GridKeep.Engine.Ui;

/// <summary>
/// Measures text for layout. The desktop supplies the real font's metrics; headless runs use
/// <see cref="ApproximateFontMetrics"/>, so layouts match closely without a window.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of plain text (no tags, no line breaks) at a font size in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Full-width glyphs one em wide, others a little over half an em.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var ch in text) width += (ch >= 0x2E80 ? 1f : ch == ' ' ? 0.3f : 0.56f) * fontSize;
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>The metrics in use.</summary>
public static class FontMetrics
{
    public static IFontMetrics Current { get; set; } = new ApproximateFontMetrics();
}
