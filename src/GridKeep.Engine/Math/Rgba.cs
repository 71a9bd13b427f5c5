/*
 * Stores a colour as four float channels with the operations that tinting and blending need.
 * Channels are kept as given: neither the constructor nor the operators clamp them, so a product
 * with a large factor can pass 1.
 */
namespace GridKeep.Engine;

/// <summary>A colour of four 32-bit floats from 0 to 1.</summary>
public struct Rgba : IEquatable<Rgba>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Rgba(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static readonly Rgba white = new(1, 1, 1, 1);
    public static readonly Rgba black = new(0, 0, 0, 1);
    public static readonly Rgba clear = new(0, 0, 0, 0);
    public static readonly Rgba red = new(1, 0, 0, 1);
    public static readonly Rgba green = new(0, 1, 0, 1);
    public static readonly Rgba blue = new(0, 0, 1, 1);
    public static readonly Rgba yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Rgba grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A colour from a 24-bit 0xRRGGBB value.</summary>
    public static Rgba FromHex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public readonly Rgba WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Blends all four channels, alpha included. Because t is clamped first, 1.5 gives the y end
    /// and -1 gives the x end.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Rgba(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Rgba operator *(Rgba x, Rgba y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Scales alpha as well: white * 0.5f has alpha 0.5. Follow with WithAlpha to dim a colour but
    /// keep its opacity.
    /// </summary>
    public static Rgba operator *(Rgba x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);
    /// <summary>
    /// Compares exactly, with no tolerance, so colours that differ by rounding are unequal and one
    /// with a NaN channel is unequal even to itself. Both Equals methods share this rule.
    /// </summary>
    public static bool operator ==(Rgba x, Rgba y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Rgba x, Rgba y) => !(x == y);

    public readonly bool Equals(Rgba other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rgba other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.000}, {g:0.000}, {b:0.000}, {a:0.000})";
}
