using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Effects;

/// <summary>A colour picked at random between two colours (a constant when they are equal).</summary>
public readonly struct ColorRange
{
    public readonly Rgba A;
    public readonly Rgba B;

    public ColorRange(Rgba a, Rgba b)
    {
        this.A = a;
        this.B = b;
    }

    public Rgba Lerp(float t) => Rgba.Lerp(A, B, t);

    public static implicit operator ColorRange(Rgba constant) => new(constant, constant);
}
