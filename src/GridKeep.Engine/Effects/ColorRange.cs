namespace GridKeep.Engine;

/// <summary>A colour picked at random between two colours (a constant when they are equal).</summary>
public readonly struct ColorRange
{
    public readonly Rgba a;
    public readonly Rgba b;

    public ColorRange(Rgba a, Rgba b)
    {
        this.a = a;
        this.b = b;
    }

    public Rgba Lerp(float t) => Rgba.Lerp(a, b, t);

    public static implicit operator ColorRange(Rgba constant) => new(constant, constant);
}
