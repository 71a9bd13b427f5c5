using System.Numerics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Desktop.Rendering;

/// <summary>One flat-coloured triangle of a sprite shape, in the unit square.</summary>
internal readonly struct ShapeTriangle
{
    public readonly Vector2 A;
    public readonly Vector2 B;
    public readonly Vector2 C;
    public readonly Rgba Color;

    public ShapeTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        this.A = a;
        this.B = b;
        this.C = c;
        this.Color = color;
    }
}
