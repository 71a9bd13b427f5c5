/*
 * Redraws the captured canvas calls in their recorded order, which decides what covers what. The
 * constructor prepares the text once, and Draw then switches on each call's kind every frame.
 * Clips act on the calls after them until the next clip call, and Unpack also serves the frame
 * loop for its background colour.
 */
using System.Numerics;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Ui;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;
using Raylib_cs;

namespace GridKeep.WindowBench;

/// <summary>
/// The canvas's captured draw list replayed with raylib's own 2D calls and the game's atlas: rounded panels with
/// their borders, clips as scissor rects, text runs as codepoints. An icon is drawn as the circle it sits in (the
/// game adds a few small details of raylib shapes to some).
/// </summary>
internal sealed unsafe class CanvasReplay
{
    private readonly List<FrameCapture.CanvasCall> _calls;
    private readonly int[][] _codepoints;
    private readonly Font _font;

    public CanvasReplay(List<FrameCapture.CanvasCall> calls, Font font)
    {
        _calls = calls;
        _font = font;
        // Decoded ahead so that Draw allocates no text. Runes keep a surrogate pair as one
        // codepoint, and entry i belongs to call i, so the list must not change afterwards.
        _codepoints = calls.Select(c => c.Text.EnumerateRunes().Select(r => r.Value).ToArray()).ToArray();
    }

    public void Draw()
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            // Z and W of the captured rect hold width and height.
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Z, c.Rect.W);
            switch ((CanvasDrawKind)c.Kind)
            {
                case CanvasDrawKind.Rectangle:
                    RaylibCanvasRenderer.DrawRectangle(r, c.CornerRadius, Unpack(c.Color), c.BorderWidth, Unpack(c.BorderColor));
                    break;
                case CanvasDrawKind.Shape:
                    // Half the shorter side: a 50 by 20 shape gets radius 10, and a corner of 4 if
                    // it is a rounded rectangle.
                    var radius = MathF.Min(r.Width, r.Height) * 0.5f;
                    var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
                    if ((ImageShape)c.Shape is ImageShape.Rectangle or ImageShape.RoundedRectangle)
                        RaylibCanvasRenderer.DrawRectangle(r, (ImageShape)c.Shape == ImageShape.Rectangle ? 0f : radius * 0.4f, Unpack(c.Color), c.BorderWidth, Unpack(c.BorderColor));
                    else Raylib.DrawCircleV(centre, radius, Unpack(c.Color));
                    break;
                case CanvasDrawKind.Sector:
                    // Negating flips the turning direction, so the ends are sorted before drawing.
                    // Start 90 and sweep 90 give -90 and -180, drawn from -180 to -90 in 15
                    // segments.
                    var a = -c.StartAngle;
                    var b = -(c.StartAngle + c.SweepAngle);
                    Raylib.DrawCircleSector(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), MathF.Min(r.Width, r.Height) * 0.5f,
                        MathF.Min(a, b), MathF.Max(a, b), Math.Max(6, (int)(MathF.Abs(c.SweepAngle) / 6f)), Unpack(c.Color));
                    break;
                case CanvasDrawKind.Text:
                    fixed (int* codepoints = _codepoints[i])
                        Raylib.DrawTextCodepoints(_font, codepoints, _codepoints[i].Length, new Vector2(MathF.Round(r.X), MathF.Round(r.Y)), c.FontSize, 0f, Unpack(c.Color));
                    break;
                case CanvasDrawKind.PushClip:
                    Scissor(r);
                    break;
                case CanvasDrawKind.PopClip:
                    // raylib keeps a single scissor rect and no stack, so a pop inside another
                    // clip sets the rect carried by the call.
                    if (c.Clipped) Scissor(r);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        Raylib.EndScissorMode();
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>
    /// Red is the lowest byte and alpha the highest: 0xFF0000FF is opaque red.
    /// </summary>
    public static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
}
