/*
 * Draws each canvas shape straight from raylib primitives, holding no state between calls. Draw
 * reduces the rectangle to a centre and its shorter side, then picks a helper whose measures are
 * fractions of that size, so icons scale with their rectangle. Coordinates are window pixels with
 * y pointing down. Later primitives cover earlier ones, so the order of calls within a helper
 * shapes the picture. Shade and Tint derive the darker and lighter parts from the one colour
 * given.
 */
using System.Numerics;
using GridKeep.Engine.Ui;
using Raylib_cs;

namespace GridKeep.Desktop.Ui;

/// <summary>The canvas' simple icons (coin, log, person, diamond, lightning, gear, cross) drawn from raylib shapes in a window rect.</summary>
internal static class CanvasIcons
{
    /// <summary>
    /// The border applies to the two rectangles and the circle; the other shapes ignore it. A shape
    /// without a case draws nothing.
    /// </summary>
    public static void Draw(ImageShape shape, Rectangle r, Color color, float borderWidth, Color border)
    {
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // The shorter side keeps icons undistorted in an oblong rectangle: 40 x 20 gives a size of
        // 20, centred.
        var size = MathF.Min(r.Width, r.Height);
        switch (shape)
        {
            case ImageShape.Rectangle:
                RaylibCanvasRenderer.DrawRectangle(r, 0f, color, borderWidth, border);
                break;
            case ImageShape.RoundedRectangle:
                RaylibCanvasRenderer.DrawRectangle(r, size * 0.2f, color, borderWidth, border);
                break;
            case ImageShape.Circle:
                // The ellipse call takes a whole-pixel centre, so a fraction is cut off: 10.7
                // becomes 10.
                Raylib.DrawEllipse((int)center.X, (int)center.Y, r.Width * 0.5f, r.Height * 0.5f, color);
                if (borderWidth > 0f && border.A > 0) Ring(center, size * 0.5f, borderWidth, border);
                break;
            case ImageShape.Coin:
                Coin(center, size * 0.5f, color);
                break;
            case ImageShape.Log:
                Log(center, size, color);
                break;
            case ImageShape.Person:
                Person(center, size, color);
                break;
            case ImageShape.Diamond:
                Diamond(center, size, color);
                break;
            case ImageShape.Lightning:
                Lightning(center, size, color);
                break;
            case ImageShape.Gear:
                Gear(center, size * 0.5f, color);
                break;
            case ImageShape.Cross:
                Cross(center, size, color);
                break;
            case ImageShape.Pause:
                Pause(center, size, color);
                break;
            case ImageShape.Play:
                Play(center, size, color);
                break;
        }
    }

    /// <summary>
    /// Painted from back to front: dark rim, face, inner ring, then a highlight up and to the left.
    /// A radius of 20 gives a face of 16 and a ring 2 pixels wide; the ring never gets thinner than
    /// one pixel.
    /// </summary>
    private static void Coin(Vector2 c, float radius, Color color)
    {
        Raylib.DrawCircleV(c, radius, Shade(color, 0.72f));
        Raylib.DrawCircleV(c, radius * 0.8f, color);
        Ring(c, radius * 0.58f, MathF.Max(1f, radius * 0.1f), Shade(color, 0.8f));
        Raylib.DrawCircleV(new Vector2(c.X - radius * 0.3f, c.Y - radius * 0.3f), radius * 0.16f, Tint(color, 0.55f));
    }

    private static void Log(Vector2 c, float size, Color color)
    {
        var length = size * 0.9f;
        var thick = size * 0.46f;
        // The body stops short by thick * 0.3, the horizontal radius of the end face centred on
        // its right edge, so both together span exactly length. At size 100 the body ends 31.2
        // right of the centre and the face adds 13.8, reaching 45, half of 90.
        var body = new Rectangle(c.X - length * 0.5f, c.Y - thick * 0.5f, length - thick * 0.3f, thick);
        Raylib.DrawRectangleRounded(body, 0.5f, 6, color);
        Raylib.DrawLineEx(new Vector2(body.X + thick * 0.3f, c.Y - thick * 0.12f), new Vector2(body.X + body.Width - thick * 0.2f, c.Y - thick * 0.12f), MathF.Max(1f, size * 0.04f), Shade(color, 0.7f));
        var end = new Vector2(body.X + body.Width, c.Y);
        // Drawn after the body to cover its rounded right corners; the smaller, darker ellipse
        // then sits inside this one.
        Raylib.DrawEllipse((int)end.X, (int)end.Y, thick * 0.3f, thick * 0.5f, Tint(color, 0.35f));
        Raylib.DrawEllipse((int)end.X, (int)end.Y, thick * 0.14f, thick * 0.24f, Shade(color, 0.85f));
    }

    /// <summary>
    /// At size 100 the head ends 3 pixels below the centre and the shoulders begin at 8, and that
    /// gap of 5 keeps the two parts apart.
    /// </summary>
    private static void Person(Vector2 c, float size, Color color)
    {
        Raylib.DrawCircleV(new Vector2(c.X, c.Y - size * 0.18f), size * 0.21f, color);
        var shoulders = new Rectangle(c.X - size * 0.36f, c.Y + size * 0.08f, size * 0.72f, size * 0.4f);
        Raylib.DrawRectangleRounded(shoulders, 0.9f, 8, color);
    }

    private static void Diamond(Vector2 c, float size, Color color)
    {
        var h = size * 0.48f;
        var w = size * 0.36f;
        var top = new Vector2(c.X, c.Y - h);
        var bottom = new Vector2(c.X, c.Y + h);
        var left = new Vector2(c.X - w, c.Y);
        var right = new Vector2(c.X + w, c.Y);
        // raylib wants counter-clockwise vertices on screen (y down).
        Raylib.DrawTriangle(top, left, right, Tint(color, 0.25f));
        Raylib.DrawTriangle(left, bottom, right, color);
        // Covers the left half of the upper triangle with a lighter facet, so it has to come after
        // it.
        Raylib.DrawTriangle(top, left, new Vector2(c.X, c.Y), Tint(color, 0.45f));
    }

    private static void Lightning(Vector2 c, float size, Color color)
    {
        var s = size * 0.5f;
        // The outline in order: top tip, left corner, inner notch, then the same three mirrored
        // through the centre. Point n + 3 is point n with both offsets negated, so move them in
        // pairs to keep the bolt symmetric.
        Span<Vector2> p = stackalloc Vector2[6];
        p[0] = new Vector2(c.X + s * 0.25f, c.Y - s * 0.95f);
        p[1] = new Vector2(c.X - s * 0.55f, c.Y + s * 0.12f);
        p[2] = new Vector2(c.X - s * 0.02f, c.Y + s * 0.12f);
        p[3] = new Vector2(c.X - s * 0.25f, c.Y + s * 0.95f);
        p[4] = new Vector2(c.X + s * 0.55f, c.Y - s * 0.12f);
        p[5] = new Vector2(c.X + s * 0.02f, c.Y - s * 0.12f);
        // The outline is concave, so it is cut into triangles that meet along shared edges: two
        // for the upper half, two for the lower.
        Triangle(p[0], p[1], p[2], color);
        Triangle(p[0], p[2], p[5], color);
        Triangle(p[3], p[4], p[5], color);
        Triangle(p[3], p[5], p[2], color);
    }

    private static void Pause(Vector2 c, float size, Color color)
    {
        // The bars cover -1.3 to -0.3 and 0.3 to 1.3 bar widths around the centre. At size 100
        // that is two bars of 22 with a gap of 13.2.
        var bar = size * 0.22f;
        var height = size * 0.7f;
        Raylib.DrawRectangleRec(new Rectangle(c.X - bar * 1.3f, c.Y - height * 0.5f, bar, height), color);
        Raylib.DrawRectangleRec(new Rectangle(c.X + bar * 0.3f, c.Y - height * 0.5f, bar, height), color);
    }

    private static void Play(Vector2 c, float size, Color color)
    {
        // At size 100, s is 36: the left edge lies 27 left of the centre, the tip 36 right of it,
        // and the height is 72.
        var s = size * 0.36f;
        Triangle(new Vector2(c.X - s * 0.75f, c.Y - s), new Vector2(c.X - s * 0.75f, c.Y + s), new Vector2(c.X + s, c.Y), color);
    }

    private static void Gear(Vector2 c, float radius, Color color)
    {
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * 360f / teeth;
            // The rectangle's position is where its pivot lands, and the pivot passed below is
            // half its size, so each bar turns about the gear's centre. A bar spans the full
            // diameter and shows a tooth at both ends.
            var rect = new Rectangle(c.X, c.Y, radius * 0.42f, radius * 2f);
            Raylib.DrawRectanglePro(rect, new Vector2(radius * 0.21f, radius), angle, color);
        }
        // The disc hides the inner bars, leaving the outer 22% of the radius as teeth. The hub is
        // a darker disc painted on top, not a hole.
        Raylib.DrawCircleV(c, radius * 0.78f, color);
        Raylib.DrawCircleV(c, radius * 0.34f, Shade(color, 0.45f));
    }

    private static void Cross(Vector2 c, float size, Color color)
    {
        var length = size * 0.8f;
        // At least two pixels, so a small cross stays visible: size 10 would otherwise give 1.4.
        var thick = MathF.Max(2f, size * 0.14f);
        var rect = new Rectangle(c.X, c.Y, length, thick);
        Raylib.DrawRectanglePro(rect, new Vector2(length * 0.5f, thick * 0.5f), 45f, color);
        Raylib.DrawRectanglePro(rect, new Vector2(length * 0.5f, thick * 0.5f), -45f, color);
    }

    /// <summary>
    /// The radius is the outer edge and the width grows inwards; a width beyond the radius gives a
    /// full disc.
    /// </summary>
    private static void Ring(Vector2 c, float radius, float width, Color color) =>
        Raylib.DrawRing(c, MathF.Max(0f, radius - width), radius, 0f, 360f, 48, color);

    /// <summary>Draws a triangle whatever the winding of its corners.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive product means clockwise on screen, which raylib would cull, so
        // two corners are swapped. Corners (0,0), (1,0), (0,1) give 1 and are swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Factors from 0 to 1 keep the channels within a byte, and the cast cuts fractions: 101 at 0.5
    /// becomes 50. Alpha is untouched.
    /// </summary>
    private static Color Shade(Color c, float factor) => new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    /// <summary>
    /// Moves each channel by a share of its distance to 255, so 0 changes nothing and 1 gives
    /// white: 155 at 0.25 becomes 180.
    /// </summary>
    private static Color Tint(Color c, float towardsWhite) => new(
        (byte)(c.R + (255 - c.R) * towardsWhite), (byte)(c.G + (255 - c.G) * towardsWhite), (byte)(c.B + (255 - c.B) * towardsWhite), c.A);
}
