/*
 * Pins the exact text NumberFormatter gives for ulong amounts, from zero to the largest. Below
 * 100,000 the digits are written out with commas; from there four digits are kept with a suffix,
 * and the rest is cut, not rounded: 999,999 becomes 999.9K, not 1000.0K, and 1,999,999 becomes
 * 1.999M.
 */
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class NumberFormatterTests
{
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(7UL, "7")]
    [InlineData(1000UL, "1,000")]
    [InlineData(99999UL, "99,999")]
    [InlineData(100000UL, "100.0K")]
    [InlineData(123456UL, "123.4K")]
    [InlineData(999999UL, "999.9K")]
    [InlineData(1000000UL, "1.000M")]
    [InlineData(1999999UL, "1.999M")]
    [InlineData(12345678UL, "12.34M")]
    [InlineData(1234567890UL, "1.234B")]
    [InlineData(1000000000000UL, "1.000t")]
    [InlineData(1000000000000000UL, "1.000Qa")]
    [InlineData(1000000000000000000UL, "1.000Qi")]
    [InlineData(10000000000000000000UL, "10.00Qi")]
    [InlineData(18446744073709551615UL, "18.44Qi")]
    public void Formats_amounts_as_the_game_shows_them(ulong n, string expected) =>
        Assert.Equal(expected, NumberFormatter.Format(n));
}

/// <summary>
/// Compares the three styles on the same amounts. Scientific also cuts rather than rounds, so
/// 1,999,999 gives 1.99e6, while 0 and 999 look the same in each style.
/// </summary>
public sealed class NumberStyleTests
{
    /// <summary>
    /// U+2009, a thin space, separates the groups in the Digits style; the escape makes it visible
    /// here.
    /// </summary>
    private const string T = "\u2009";

    [Theory]
    [InlineData(0UL, "0", "0", "0")]
    [InlineData(999UL, "999", "999", "999")]
    [InlineData(1000UL, "1,000", "1.00e3", "1" + T + "000")]
    [InlineData(123456UL, "123.4K", "1.23e5", "123" + T + "456")]
    [InlineData(1999999UL, "1.999M", "1.99e6", "1" + T + "999" + T + "999")]
    [InlineData(10000000000000000000UL, "10.00Qi", "1.00e19", "10" + T + "000" + T + "000" + T + "000" + T + "000" + T + "000" + T + "000")]
    [InlineData(ulong.MaxValue, "18.44Qi", "1.84e19", "18" + T + "446" + T + "744" + T + "073" + T + "709" + T + "551" + T + "615")]
    public void Each_style_writes_the_amount_its_way(ulong n, string letters, string scientific, string digits)
    {
        Assert.Equal(letters, NumberFormatter.Format(n, NumberStyle.Letters));
        Assert.Equal(scientific, NumberFormatter.Format(n, NumberStyle.Scientific));
        Assert.Equal(digits, NumberFormatter.Format(n, NumberStyle.Digits));
    }
}
