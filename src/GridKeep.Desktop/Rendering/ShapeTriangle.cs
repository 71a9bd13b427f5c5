using System.Numerics;
using GridKeep.Engine;

namespace GridKeep.Desktop.Rendering;

/// <summary>One flat-coloured triangle of a sprite shape, in the unit square.</summary>
internal readonly struct ShapeTriangle
{
    public readonly Vector2 a;
    public readonly Vector2 b;
    public readonly Vector2 c;
    public readonly Rgba color;

    public ShapeTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.color = color;
    }
}
