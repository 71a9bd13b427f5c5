namespace GridKeep.Engine;

/// <summary>What a <see cref="CanvasDrawCommand"/> asks the renderer to draw.</summary>
public enum CanvasDrawKind
{
    /// <summary>
    /// A filled rectangle at <see cref="CanvasDrawCommand.rect"/> in <see cref="CanvasDrawCommand.color"/>, with
    /// corners rounded by <see cref="CanvasDrawCommand.cornerRadius"/> pixels (0: square) and, when
    /// <see cref="CanvasDrawCommand.borderWidth"/> is above 0, an inner border of that many pixels in
    /// <see cref="CanvasDrawCommand.borderColor"/>.
    /// </summary>
    Rectangle,

    /// <summary>
    /// <see cref="CanvasDrawCommand.shape"/> (a circle or an icon) fitted into <see cref="CanvasDrawCommand.rect"/>,
    /// mainly in <see cref="CanvasDrawCommand.color"/>, with the optional border as for a rectangle. The renderer
    /// chooses the icon's details and shading.
    /// </summary>
    Shape,

    /// <summary>
    /// A filled circular sector for a radial fill: the circle inscribed in <see cref="CanvasDrawCommand.rect"/>
    /// (centre of the rect, radius half its shorter side), from <see cref="CanvasDrawCommand.startAngle"/>
    /// through <see cref="CanvasDrawCommand.sweepAngle"/> degrees, in <see cref="CanvasDrawCommand.color"/>.
    /// </summary>
    Sector,

    /// <summary>
    /// One run of text, already laid out: draw <see cref="CanvasDrawCommand.text"/> on one line at
    /// <see cref="CanvasDrawCommand.fontSize"/> pixels in <see cref="CanvasDrawCommand.color"/>, with the top-left
    /// of its glyph box at the top-left of <see cref="CanvasDrawCommand.rect"/> (whose width is the measured
    /// width and whose height is the line height of that size).
    /// </summary>
    Text,

    /// <summary>From here on, draw only inside <see cref="CanvasDrawCommand.rect"/> (already intersected with any enclosing clip).</summary>
    PushClip,

    /// <summary>
    /// End of the innermost clip: from here on the clip is <see cref="CanvasDrawCommand.rect"/> again when
    /// <see cref="CanvasDrawCommand.clipped"/> is true, and there is no clip when it is false.
    /// </summary>
    PopClip,
}
