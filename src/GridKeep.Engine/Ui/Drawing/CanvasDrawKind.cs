namespace GridKeep.Engine.Ui.Drawing;

/// <summary>What a <see cref="CanvasDrawCommand"/> asks the renderer to draw.</summary>
public enum CanvasDrawKind
{
    /// <summary>
    /// A filled rectangle at <see cref="CanvasDrawCommand.Rect"/> in <see cref="CanvasDrawCommand.Color"/>, with
    /// corners rounded by <see cref="CanvasDrawCommand.CornerRadius"/> pixels (0: square) and, when
    /// <see cref="CanvasDrawCommand.BorderWidth"/> is above 0, an inner border of that many pixels in
    /// <see cref="CanvasDrawCommand.BorderColor"/>.
    /// </summary>
    Rectangle,

    /// <summary>
    /// <see cref="CanvasDrawCommand.Shape"/> (a circle or an icon) fitted into <see cref="CanvasDrawCommand.Rect"/>,
    /// mainly in <see cref="CanvasDrawCommand.Color"/>, with the optional border as for a rectangle. The renderer
    /// chooses the icon's details and shading.
    /// </summary>
    Shape,

    /// <summary>
    /// A filled circular sector for a radial fill: the circle inscribed in <see cref="CanvasDrawCommand.Rect"/>
    /// (centre of the rect, radius half its shorter side), from <see cref="CanvasDrawCommand.StartAngle"/>
    /// through <see cref="CanvasDrawCommand.SweepAngle"/> degrees, in <see cref="CanvasDrawCommand.Color"/>.
    /// </summary>
    Sector,

    /// <summary>
    /// One run of text, already laid out: draw <see cref="CanvasDrawCommand.Text"/> on one line at
    /// <see cref="CanvasDrawCommand.FontSize"/> pixels in <see cref="CanvasDrawCommand.Color"/>, with the top-left
    /// of its glyph box at the top-left of <see cref="CanvasDrawCommand.Rect"/> (whose width is the measured
    /// width and whose height is the line height of that size).
    /// </summary>
    Text,

    /// <summary>From here on, draw only inside <see cref="CanvasDrawCommand.Rect"/> (already intersected with any enclosing clip).</summary>
    PushClip,

    /// <summary>
    /// End of the innermost clip: from here on the clip is <see cref="CanvasDrawCommand.Rect"/> again when
    /// <see cref="CanvasDrawCommand.Clipped"/> is true, and there is no clip when it is false.
    /// </summary>
    PopClip,
}
