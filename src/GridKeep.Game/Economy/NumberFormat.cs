using System.Globalization;

namespace GridKeep.Game.Economy;

/// <summary>The compact display of big numbers: up to six digits with separators, then unit letters for powers of 1000.</summary>
public static class NumberFormat
{
    public const string CriticalFormatter = "###,##0";

    public static readonly string[] FormatTwoDecimals =
    [
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M",
        "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
    ];

    public static string FormatSixDigits(BigNum value) => FormatCritical(value);

    public static string FormatCritical(BigNum value)
    {
        var a = (int)Math.Clamp(value.Exponent, int.MinValue, int.MaxValue);
        var k = a < 3 ? a % 3 : a % 3 + 3;
        var u = a / 3 - (a > 2 ? 1 : 0);
        var v = Math.Pow(10, k) * value.Mantissa;
        // The pattern rounds halves away from zero; round first so the formatter cannot choose otherwise.
        var rounded = Math.Round(v, MidpointRounding.AwayFromZero);
        return rounded.ToString(CriticalFormatter, CultureInfo.InvariantCulture) + " " + WithUnit(u);
    }

    /// <summary>Bijective base-26 letters for the n-th power of 1000: 1 → A, 26 → Z, 27 → AA.</summary>
    public static string WithUnit(int n)
    {
        if (n <= 0) return string.Empty;
        Span<char> letters = stackalloc char[8];
        var start = letters.Length;
        while (n > 0)
        {
            var d = n % 26;
            if (d == 0) d = 26;
            letters[--start] = FormatTwoDecimals[d - 1][0];
            n = (n - d) / 26;
        }
        return new string(letters[start..]);
    }
}
