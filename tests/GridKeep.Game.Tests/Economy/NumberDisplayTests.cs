/*
 * Covers the path from a number to its short text: BigNum keeps a mantissa and a power of ten,
 * WithUnit turns a step count into letters, and NumberFormat joins the two. The advert amounts
 * check that the reward formulas feed it as expected.
 */
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class NumberDisplayTests
{
    [Theory]
    [InlineData(400.0, "400 ")]
    [InlineData(220.0, "220 ")]
    [InlineData(0.0, "0 ")]
    [InlineData(1234.0, "1,234 ")]
    [InlineData(999999.0, "999,999 ")]
    [InlineData(1234567.0, "1,235 A")]
    [InlineData(12345678.0, "12,346 A")]
    [InlineData(123456789.0, "123,457 A")]
    [InlineData(1234567890.0, "1,235 B")]
    [InlineData(2.5, "3 ")]
    [InlineData(1e30, "1,000 I")]
    public void FormatSixDigits_shows_up_to_six_digits_then_unit_letters(double value, string expected)
    {
        // Below a million the number is written whole, with a space where the unit would stand.
        // Beyond that each letter stands for a factor of 1000, so 1234567890 becomes 1,235 B. A
        // half rounds up: 2.5 gives 3.
        Assert.Equal(expected, NumberFormat.FormatSixDigits(new BigNum(value)));
        Assert.Equal(expected, NumberFormat.FormatCritical(new BigNum(value)));
    }

    /// <summary>
    /// The letters count from 1 with no zero digit: 53 = 2 * 26 + 1 gives BA.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(1, "A")]
    [InlineData(26, "Z")]
    [InlineData(27, "AA")]
    [InlineData(52, "AZ")]
    [InlineData(53, "BA")]
    [InlineData(702, "ZZ")]
    [InlineData(703, "AAA")]
    [InlineData(int.MaxValue, "FXSHRXW")]
    public void WithUnit_counts_like_spreadsheet_columns(int n, string expected) =>
        Assert.Equal(expected, NumberFormat.WithUnit(n));

    [Fact]
    public void The_advert_amounts_come_from_the_reward_factor()
    {
        // Both amounts hold only while DamagePerSecond is 1: 200 + 200 and 20 + 200.
        Assert.Equal(400.0, (Formulas.DamagePerSecond() * 200 + 200).ToDouble());
        Assert.Equal(220.0, (new BigNum(20L) * Formulas.DamagePerSecond() + 200).ToDouble());
    }

    [Theory]
    [InlineData(1000.0, 1.0, 3)]
    [InlineData(999.0, 9.99, 2)]
    [InlineData(-0.05, -5.0, -2)]
    [InlineData(1e-300, 1.0, -300)]
    [InlineData(0.0, 0.0, 0)]
    [InlineData(5e-324, 4.94065645841247, -324)]
    [InlineData(-2.5e-310, -2.5, -310)]
    [InlineData(1.7976931348623157e308, 1.7976931348623157, 308)]
    public void BigNum_is_normalised(double value, double mantissa, long exponent)
    {
        var n = new BigNum(value);
        // The smallest doubles are included because 1e-324 itself rounds to zero and cannot serve
        // as a divisor.
        Assert.Equal(mantissa, n.Mantissa, 12);
        Assert.Equal(exponent, n.Exponent);
    }

    [Fact]
    public void BigNum_arithmetic_keeps_its_exponent_past_the_double_range()
    {
        var huge = new BigNum(5, 400) * new BigNum(4, 300);
        // 5 * 4 = 20 is carried into the exponent: 400 + 300 + 1.
        Assert.Equal((2.0, 701L), (huge.Mantissa, huge.Exponent));
        // One is some 700 powers of ten too small to change the mantissa.
        Assert.Equal(huge, huge + new BigNum(1.0));
        Assert.Equal(new BigNum(9, 400).Exponent + 1, (new BigNum(9, 400) + new BigNum(2, 400)).Exponent);
        Assert.Equal(double.PositiveInfinity, huge.ToDouble());
    }
}
