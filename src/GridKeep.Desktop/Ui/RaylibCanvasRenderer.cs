/*
 * Turns the scene's widget canvases into raylib calls. Each Draw stores the window height,
 * rebuilds one reused command list and executes it in list order, since later commands paint over
 * earlier ones and clip commands affect those after them. ToScreen flips each rectangle with the
 * stored height. A requested capture is filled from the same list once drawing ends, so its counts
 * are final.
 */
using System.Numerics;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Text;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;
using Raylib_cs;

namespace GridKeep.Desktop.Ui;

/// <summary>
/// Executes the widget canvases' draw lists with raylib's 2D shapes and the game font. The lists are in pixels
/// with the origin at the lower-left; raylib's is the upper-left, so every y is flipped here.
/// </summary>
public sealed class RaylibCanvasRenderer : ICanvasRenderer
{
    private const int CornerSegments = 8;

    private readonly CanvasDrawList _list = new();
    private readonly GameFont _font;
    private int _height;

    public RaylibCanvasRenderer(GameFont font) => _font = font;

    public int GlyphsDrawn { get; private set; }
    public int ShapesDrawn { get; private set; }

    private FrameCapture? _capture;

    /// <summary>
    /// Holds for one Draw only; a second request before then replaces the first.
    /// </summary>
    public void CaptureNextFrame(FrameCapture capture) => _capture = capture;

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        _height = screenHeight;
        GlyphsDrawn = 0;
        ShapesDrawn = 0;
        _list.Clear();
        Canvas.BuildDrawLists(scene, _list);
        var commands = _list.Commands;
        for (var i = 0; i < commands.Length; i++) Execute(in commands[i]);
        // Closes a clip the list may have left open, which would otherwise cut off whatever is
        // drawn next.
        Raylib.EndScissorMode();
        if (_capture is not null) Record(_capture, commands);
        _capture = null;
    }

    private void Record(FrameCapture capture, ReadOnlySpan<CanvasDrawCommand> commands)
    {
        capture.CanvasGlyphs = GlyphsDrawn;
        capture.CanvasShapes = ShapesDrawn;
        foreach (ref readonly var c in commands)
        {
            var r = ToScreen(c.Rect);
            capture.Canvas.Add(new FrameCapture.CanvasCall((int)c.Kind, new Vector4(r.X, r.Y, r.Width, r.Height), Pack(ToColor(c.Color)), c.CornerRadius,
                Pack(ToColor(c.BorderColor)), c.BorderWidth, (int)c.Shape, c.StartAngle, c.SweepAngle, c.Text.ToString(), c.FontSize, c.Clipped));
        }
    }

    /// <summary>
    /// Red goes in the lowest byte and alpha in the highest: (255, 128, 0, 255) packs to
    /// 0xFF0080FF.
    /// </summary>
    private static uint Pack(Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    /// <summary>
    /// The font came from the caller and is not released here.
    /// </summary>
    public void Dispose() { }

    private void Execute(in CanvasDrawCommand c)
    {
        // Counts commands, not pixels: a rectangle too small or transparent to show still adds
        // one.
        if (c.Kind is CanvasDrawKind.Rectangle or CanvasDrawKind.Shape or CanvasDrawKind.Sector) ShapesDrawn++;
        switch (c.Kind)
        {
            case CanvasDrawKind.Rectangle:
                DrawRectangle(ToScreen(c.Rect), c.CornerRadius, ToColor(c.Color), c.BorderWidth, ToColor(c.BorderColor));
                break;
            case CanvasDrawKind.Shape:
                CanvasIcons.Draw(c.Shape, ToScreen(c.Rect), ToColor(c.Color), c.BorderWidth, ToColor(c.BorderColor));
                break;
            case CanvasDrawKind.Sector:
                DrawSector(ToScreen(c.Rect), c.StartAngle, c.SweepAngle, ToColor(c.Color));
                break;
            case CanvasDrawKind.Text:
                if (!c.Text.IsEmpty)
                {
                    var r = ToScreen(c.Rect);
                    GlyphsDrawn += c.Text.Length;
                    _font.DrawText(c.Text.Span, new Vector2(MathF.Round(r.X), MathF.Round(r.Y)), c.FontSize, ToColor(c.Color));
                }
                break;
            case CanvasDrawKind.PushClip:
                Scissor(c.Rect);
                break;
            case CanvasDrawKind.PopClip:
                // raylib keeps a single scissor area, not a stack, so popping an inner clip must
                // set the outer one again; Clipped marks that the command carries one.
                if (c.Clipped) Scissor(c.Rect);
                else Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>A rectangle with rounded corners and an inner border.</summary>
    internal static void DrawRectangle(Rectangle r, float radius, Color fill, float borderWidth, Color border)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        var roundness = Roundness(r, radius);
        if (fill.A > 0)
        {
            if (roundness > 0f) Raylib.DrawRectangleRounded(r, roundness, CornerSegments, fill);
            else Raylib.DrawRectangleRec(r, fill);
        }
        if (borderWidth <= 0f || border.A == 0) return;
        // raylib strokes a rounded outline outside the rect it is given: inset by a whole line so the border stays
        // inside the widget (a sheet slid just below the window shows not a pixel of it).
        var inner = new Rectangle(r.X + borderWidth, r.Y + borderWidth, r.Width - 2f * borderWidth, r.Height - 2f * borderWidth);
        // A border at least half the shorter side leaves no inner area, so none is drawn.
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        // Shrinking the radius by the border keeps the stroke's outer corner on the fill's: radius
        // 8 with border 2 gives 6.
        var innerRoundness = Roundness(inner, MathF.Max(0f, radius - borderWidth));
        if (innerRoundness > 0f) Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, CornerSegments, borderWidth, border);
        else Raylib.DrawRectangleLinesEx(r, borderWidth, border);
    }

    /// <summary>
    /// Converts a pixel radius to raylib's 0 to 1 share of half the shorter side: radius 10 on 100
    /// by 40 gives 0.5, and 30 is capped at 1.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return radius <= 0f || shorter <= 0f ? 0f : MathF.Min(1f, radius * 2f / shorter);
    }

    private static void DrawSector(Rectangle r, float startAngle, float sweepAngle, Color color)
    {
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        // Angles arrive counter-clockwise with y up; raylib turns clockwise with y down, so both signs flip.
        var a = -startAngle;
        // Start 90 with sweep 90 gives -90 and -180; Min and Max below put them in rising order,
        // for negative sweeps too.
        var b = -(startAngle + sweepAngle);
        // One segment per 6 degrees, but at least 6: a full circle gets 60.
        var segments = Math.Max(6, (int)(MathF.Abs(sweepAngle) / 6f));
        Raylib.DrawCircleSector(center, radius, MathF.Min(a, b), MathF.Max(a, b), segments, color);
    }

    private void Scissor(Rect clip)
    {
        var r = ToScreen(clip);
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>
    /// The top edge is Y plus height, measured from the window's top: Y 10 and height 30 in a
    /// 600-pixel window give 560.
    /// </summary>
    private Rectangle ToScreen(Rect r) => new(r.X, _height - (r.Y + r.Height), r.Width, r.Height);

    /// <summary>
    /// Clamps before the byte cast, which would wrap: 1.2 becomes 306, then 255 instead of 50.
    /// </summary>
    internal static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
