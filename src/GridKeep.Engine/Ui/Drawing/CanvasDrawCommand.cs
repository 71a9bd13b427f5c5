using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Drawing;

/// <summary>
/// One plain drawing step of a canvas, in screen pixels with the origin at the lower-left (y grows upwards;
/// a renderer with y downwards draws a rect at top = screen height - (rect.y + rect.height)). Colours have
/// every alpha (canvas groups, tints) already applied. Which fields matter depends on <see cref="Kind"/>.
/// </summary>
public struct CanvasDrawCommand
{
    public CanvasDrawKind Kind;

    /// <summary>Where to draw, in pixels: lower-left corner, width, height.</summary>
    public Rect Rect;

    public Rgba Color;

    /// <summary>Corner radius in pixels (rectangles).</summary>
    public float CornerRadius;

    public Rgba BorderColor;

    /// <summary>Border width in pixels; 0 means no border.</summary>
    public float BorderWidth;

    public ImageShape Shape;

    /// <summary>Sector start, in degrees counter-clockwise from the positive x axis (0 right, 90 up, 270 down).</summary>
    public float StartAngle;

    /// <summary>Sector extent in degrees: positive counter-clockwise, negative clockwise.</summary>
    public float SweepAngle;

    /// <summary>The characters of a text run (no tags, no line breaks).</summary>
    public ReadOnlyMemory<char> Text;

    /// <summary>Font size of a text run, in pixels.</summary>
    public float FontSize;

    /// <summary>For <see cref="CanvasDrawKind.PopClip"/>: an outer clip is still in force.</summary>
    public bool Clipped;
}
