/*
 * Holds a colour as four floats and blends, multiplies and compares it channel by channel, alpha
 * included. The constructor and operators store results unclamped, so channels can leave 0 to 1;
 * Lerp limits its factor, not its channels.
 */
namespace GridKeep.Engine.Numerics;

/// <summary>A colour of four 32-bit floats from 0 to 1.</summary>
public struct Rgba : IEquatable<Rgba>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Rgba(float r, float g, float b, float a = 1f)
    {
        this.R = r;
        this.G = g;
        this.B = b;
        this.A = a;
    }

    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(1, 0, 0, 1);
    public static readonly Rgba Green = new(0, 1, 0, 1);
    public static readonly Rgba Blue = new(0, 0, 1, 1);
    public static readonly Rgba Yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A colour from a 24-bit 0xRRGGBB value.</summary>
    public static Rgba FromHex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public readonly Rgba WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Colour and alpha blend independently: Red to Clear at 0.5 gives (0.5, 0, 0, 0.5), darkening
    /// as it fades. Fade to WithAlpha(0) of the same colour to keep its hue.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Rgba(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);
    }

    public static Rgba operator *(Rgba x, Rgba y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);
    /// <summary>
    /// Scales alpha too, so White * 0.5 is half transparent as well as grey.
    /// </summary>
    public static Rgba operator *(Rgba x, float s) => new(x.R * s, x.G * s, x.B * s, x.A * s);
    public static bool operator ==(Rgba x, Rgba y) => x.R == y.R && x.G == y.G && x.B == y.B && x.A == y.A;
    public static bool operator !=(Rgba x, Rgba y) => !(x == y);

    public readonly bool Equals(Rgba other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rgba other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    /// <summary>
    /// Rounds to three decimals, so colours that compare unequal can print alike.
    /// </summary>
    public override readonly string ToString() => $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})";
}
