using System.Globalization;

namespace GridKeep.Game.Economy;

/// <summary>
/// A big number m × 10^e with a double mantissa and a 64-bit base-10 exponent, kept normalised:
/// 1 ≤ |m| &lt; 10, or m = 0 and e = 0 for zero.
/// </summary>
public readonly struct BigNum : IEquatable<BigNum>
{
    public static readonly BigNum Zero = default;

    // Below this power of ten a double loses precision and 10^shift itself is no longer representable.
    private const long SubnormalShift = -300;

    public readonly double Mantissa;
    public readonly long Exponent;

    public BigNum(double value) : this(value, 0) { }

    public BigNum(long value) : this(value, 0) { }

    /// <summary>m × 10^e, normalised; a mantissa that is not finite gives zero so a damaged value stays usable.</summary>
    public BigNum(double mantissa, long exponent)
    {
        if (mantissa == 0 || !double.IsFinite(mantissa))
        {
            this.Mantissa = 0;
            this.Exponent = 0;
            return;
        }
        var shift = (long)Math.Floor(Math.Log10(Math.Abs(mantissa)));
        // 10^shift is zero below 1e-323: a subnormal mantissa is first raised into the normal range.
        var m = shift < SubnormalShift
            ? mantissa * Math.Pow(10, -SubnormalShift) / Math.Pow(10, shift - SubnormalShift)
            : mantissa / Math.Pow(10, shift);
        // Log10 may land one off at exact powers of ten; settle the last step by hand.
        if (Math.Abs(m) >= 10)
        {
            m /= 10;
            shift++;
        }
        else if (Math.Abs(m) < 1)
        {
            m *= 10;
            shift--;
        }
        this.Mantissa = m;
        this.Exponent = exponent + shift;
    }

    public static BigNum operator *(BigNum a, BigNum b) =>
        a.Mantissa == 0 || b.Mantissa == 0 ? Zero : new BigNum(a.Mantissa * b.Mantissa, a.Exponent + b.Exponent);

    public static BigNum operator +(BigNum a, BigNum b)
    {
        if (a.Mantissa == 0) return b;
        if (b.Mantissa == 0) return a;
        var (big, small) = a.Exponent >= b.Exponent ? (a, b) : (b, a);
        var gap = big.Exponent - small.Exponent;
        // Beyond 17 digits the smaller term cannot change a double mantissa.
        if (gap > 17) return big;
        return new BigNum(big.Mantissa + small.Mantissa / Math.Pow(10, gap), big.Exponent);
    }

    public static implicit operator BigNum(int value) => new((long)value);
    public static implicit operator BigNum(double value) => new(value);

    /// <summary>The nearest double (infinite past its range); read from the decimal form so 2.2e2 gives exactly 220.</summary>
    public double ToDouble() =>
        double.Parse(Mantissa.ToString("R", CultureInfo.InvariantCulture) + "E" + Exponent.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public bool Equals(BigNum other) => Mantissa.Equals(other.Mantissa) && Exponent == other.Exponent;
    public override bool Equals(object? obj) => obj is BigNum other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Mantissa, Exponent);
    public static bool operator ==(BigNum a, BigNum b) => a.Equals(b);
    public static bool operator !=(BigNum a, BigNum b) => !a.Equals(b);
    public override string ToString() => $"{Mantissa.ToString("R", CultureInfo.InvariantCulture)}e{Exponent}";
}
