/*
 * Checks that the soft and hard balances stay within the ulong range: taking more than is held
 * leaves 0, and adding past the top stays at the maximum.
 */
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class ResourcesTests
{
    [Theory]
    [InlineData(100UL, 30UL, 70UL)]
    [InlineData(100UL, 100UL, 0UL)]
    [InlineData(100UL, 250UL, 0UL)]
    [InlineData(0UL, 1UL, 0UL)]
    public void Subtractions_clamp_at_zero(ulong start, ulong sub, ulong expected)
    {
        var r = new Resources();
        r.SetSoft(start);
        r.SetHard(start);
        r.SubSoft(sub);
        r.SubHard(sub);
        Assert.Equal(expected, r.Soft);
        Assert.Equal(expected, r.Hard);
    }

    [Fact]
    public void Additions_at_the_top_of_the_range_do_not_wrap()
    {
        var r = new Resources();
        r.SetSoft(ulong.MaxValue - 5);
        r.AddSoft(10);
        Assert.Equal(ulong.MaxValue, r.Soft);
        // This amount is above the largest signed 64-bit value and too big for a double to keep
        // the extra 5, so the sum must be done in unsigned integers.
        r.SetSoft(10000000000000000000UL);
        r.AddSoft(5);
        Assert.Equal(10000000000000000005UL, r.Soft);
    }

    [Fact]
    public void Adding_hard_currency_tells_the_card_tables()
    {
        var r = new Resources();
        var told = 0;
        r.OnHardAdded += () => told++;
        r.AddHard(5);
        // The soft addition must not raise the event, so the count stays at 1.
        r.AddSoft(5);
        Assert.Equal(1, told);
        Assert.Equal(5UL, r.Hard);
    }
}
