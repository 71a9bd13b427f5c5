/*
 * Builds the triangle lists of the fixed sprite shapes when the class is initialised and hands out
 * the same arrays for every sprite. For picks a list by shape, and SpritePass scales it by the
 * sprite's width and height. The builders stack Box and Ellipse pieces from back to front, because
 * list order alone decides which piece lies on top. QuarterCircle is a table of directions from
 * which SpritePass forms rounded corners.
 */
using System.Numerics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Triangles of each fixed sprite shape in a unit square (-0.5 to 0.5), with the colours the icons carry;
/// built once. Rounded rectangles depend on the sprite's aspect and are made per sprite instead.
/// </summary>
internal static class SpriteShapes
{
    /// <summary>
    /// Five steps of 18 degrees make six points, from (1, 0) to (0, 1) with both ends included, so
    /// a corner meets the straight edges beside it.
    /// </summary>
    public const int RoundSegments = 5;

    /// <summary>Unit directions of a quarter circle, for rounded corners.</summary>
    public static readonly Vector2[] QuarterCircle = BuildQuarter();

    public static readonly ShapeTriangle[] Rectangle = BuildRectangle();
    public static readonly ShapeTriangle[] Circle = BuildCircle();
    public static readonly ShapeTriangle[] Coin = BuildCoin();
    public static readonly ShapeTriangle[] Log = BuildLog();
    public static readonly ShapeTriangle[] Star = BuildStar();

    /// <summary>
    /// Returns the shared array itself, so writing to it would change the shape for every sprite.
    /// Values not listed get the rectangle, Rounded among them, which SpritePass handles before it
    /// calls here.
    /// </summary>
    public static ShapeTriangle[] For(SpriteShape shape) => shape switch
    {
        SpriteShape.Circle => Circle,
        SpriteShape.Coin => Coin,
        SpriteShape.Log => Log,
        SpriteShape.Star => Star,
        _ => Rectangle,
    };

    private static ShapeTriangle[] BuildRectangle()
    {
        var list = new List<ShapeTriangle>();
        Box(list, -0.5f, -0.5f, 0.5f, 0.5f, Rgba.White);
        return list.ToArray();
    }

    private static ShapeTriangle[] BuildCircle()
    {
        var list = new List<ShapeTriangle>();
        Ellipse(list, Vector2.Zero, new Vector2(0.5f, 0.5f), 24, Rgba.White);
        return list.ToArray();
    }

    private static ShapeTriangle[] BuildCoin()
    {
        // Each smaller disc covers the middle of the one before, leaving rims 0.1 and 0.13 wide;
        // the pale spot must come last to stay visible.
        var list = new List<ShapeTriangle>();
        Ellipse(list, Vector2.Zero, new Vector2(0.5f, 0.5f), 24, Rgba.FromHex(0xB8821C));
        Ellipse(list, Vector2.Zero, new Vector2(0.4f, 0.4f), 24, Rgba.FromHex(0xF6C945));
        Ellipse(list, Vector2.Zero, new Vector2(0.27f, 0.27f), 20, Rgba.FromHex(0xE5AE2C));
        Ellipse(list, new Vector2(-0.13f, 0.15f), new Vector2(0.09f, 0.06f), 10, Rgba.FromHex(0xFFF3B8));
        return list.ToArray();
    }

    private static ShapeTriangle[] BuildLog()
    {
        var list = new List<ShapeTriangle>();
        var bark = Rgba.FromHex(0x8A5A2B);
        Ellipse(list, new Vector2(-0.32f, 0f), new Vector2(0.16f, 0.3f), 12, bark);
        Box(list, -0.32f, -0.3f, 0.3f, 0.3f, bark);
        Box(list, -0.3f, 0.1f, 0.28f, 0.16f, Rgba.FromHex(0x6F4520));
        Box(list, -0.34f, -0.14f, 0.22f, -0.08f, Rgba.FromHex(0x6F4520));
        // The end face follows the bark and stripes so that it hides their right ends: the upper
        // stripe runs to 0.28 but disappears from about 0.14.
        Ellipse(list, new Vector2(0.3f, 0f), new Vector2(0.18f, 0.3f), 16, Rgba.FromHex(0xE0B77E));
        Ellipse(list, new Vector2(0.3f, 0f), new Vector2(0.11f, 0.19f), 14, Rgba.FromHex(0xB98A52));
        Ellipse(list, new Vector2(0.3f, 0f), new Vector2(0.05f, 0.08f), 10, Rgba.FromHex(0xE0B77E));
        return list.ToArray();
    }

    private static ShapeTriangle[] BuildStar()
    {
        var list = new List<ShapeTriangle>();
        var gold = Rgba.FromHex(0xFFD23F);
        for (var i = 0; i < 10; i++)
        {
            list.Add(new ShapeTriangle(Vector2.Zero, StarPoint(i), StarPoint(i + 1), gold));
        }
        return list.ToArray();

        static Vector2 StarPoint(int i)
        {
            // Ten points 36 degrees apart, starting straight up: even ones are tips, odd ones
            // notches. Point 10 falls on point 0, which closes the outline.
            var radius = i % 2 == 0 ? 0.5f : 0.21f;
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f + i * MathF.PI / 5f);
            // Only the outline moves up by 0.04; the fan's centre stays at zero, still inside the
            // notches.
            return new Vector2(cos * radius, sin * radius + 0.04f);
        }
    }

    private static void Box(List<ShapeTriangle> list, float x0, float y0, float x1, float y1, Rgba color)
    {
        // Both triangles run counter-clockwise, as Ellipse's do, provided x0 < x1 and y0 < y1.
        list.Add(new ShapeTriangle(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), color));
        list.Add(new ShapeTriangle(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x0, y1), color));
    }

    private static void Ellipse(List<ShapeTriangle> list, Vector2 centre, Vector2 radius, int segments, Rgba color)
    {
        for (var i = 0; i < segments; i++)
        {
            // The start angle uses the same formula as the previous segment's end angle, so
            // neighbouring triangles share an edge without a gap.
            var (s0, c0) = MathF.SinCos(i * 2f * MathF.PI / segments);
            var (s1, c1) = MathF.SinCos((i + 1) * 2f * MathF.PI / segments);
            list.Add(new ShapeTriangle(centre, centre + new Vector2(c0, s0) * radius, centre + new Vector2(c1, s1) * radius, color));
        }
    }

    private static Vector2[] BuildQuarter()
    {
        var points = new Vector2[RoundSegments + 1];
        for (var i = 0; i <= RoundSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI * 0.5f / RoundSegments);
            points[i] = new Vector2(cos, sin);
        }
        return points;
    }
}
