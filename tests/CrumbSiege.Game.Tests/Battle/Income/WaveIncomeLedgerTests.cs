/*
 * Checks the ledger that keeps coins and play time per wave. Earned and Played add to the running
 * wave, and the next WaveStarted closes it and stores it as a WaveIncome, so the tests start one
 * wave more than they expect to find. Stored waves are read by index, oldest first, or summed with
 * Combined.
 */
using CrumbSiege.Game.BattleCore;

namespace CrumbSiege.Game.Tests.Battle.Income;

public sealed class WaveIncomeLedgerTests
{
    [Fact]
    public void A_wave_is_kept_with_its_coins_and_play_time_once_the_next_one_starts()
    {
        var ledger = new WaveIncomeLedger();
        ledger.WaveStarted(4);
        ledger.Earned(30);
        ledger.Played(10f);
        ledger.Earned(15);
        ledger.Played(5f);
        Assert.Equal(0, ledger.Count);

        ledger.WaveStarted(5);

        Assert.Equal(new WaveIncome(4, 45, 15d), Assert.Single(Enumerable.Range(0, ledger.Count).Select(i => ledger[i])));
        // 45 coins in 15 seconds make 45 * 60 / 15 = 180 a minute.
        Assert.Equal(180UL, ledger[0].CoinsPerMinute);
        Assert.Equal(5, ledger.RunningWave);
    }

    [Fact]
    public void Only_the_latest_ten_waves_are_kept_oldest_first()
    {
        var ledger = new WaveIncomeLedger();
        for (var wave = 1; wave <= 14; wave++)
        {
            ledger.WaveStarted(wave);
            ledger.Earned((ulong)wave);
            ledger.Played(1f);
        }

        // Starting wave 15 closes wave 14, leaving waves 5 to 14. Their coins add up to 5 + 6 +
        // ... + 14 = 95 over ten seconds, and index 10 is one past the end.
        ledger.WaveStarted(15);

        Assert.Equal(WaveIncomeLedger.KeptWaves, ledger.Count);
        Assert.Equal(new WaveIncome(0, 95, 10d), ledger.Combined());
        Assert.Equal(Enumerable.Range(5, 10), Enumerable.Range(0, ledger.Count).Select(i => ledger[i].WaveNumber));
        Assert.Equal(Enumerable.Range(5, 10).Select(w => (ulong)w), Enumerable.Range(0, ledger.Count).Select(i => ledger[i].Coins));
        Assert.Throws<ArgumentOutOfRangeException>(() => ledger[10]);
    }

    [Fact]
    public void A_wave_that_never_ran_and_coins_before_any_wave_are_not_kept()
    {
        var ledger = new WaveIncomeLedger();
        ledger.Earned(99);
        ledger.Played(3f);
        ledger.WaveStarted(1);

        // Set and replaced in one go (restored, then rolled back): no play time, no entry.
        ledger.WaveStarted(2);
        // Neither NaN nor a negative time may count as play time, so wave 2 still has none when
        // wave 3 replaces it.
        ledger.Played(float.NaN);
        ledger.Played(-1f);
        ledger.WaveStarted(3);

        Assert.Equal(0, ledger.Count);
    }

    /// <summary>
    /// Zero seconds gives zero instead of a division by zero, and fractions are cut off: 10 * 60 /
    /// 7 = 85.7 becomes 85. A result too large for ulong stays at its maximum instead of wrapping
    /// round.
    /// </summary>
    [Theory]
    [InlineData(0UL, 30d, 0UL)]
    [InlineData(100UL, 0d, 0UL)]
    [InlineData(7UL, 60d, 7UL)]
    [InlineData(10UL, 7d, 85UL)]
    [InlineData(ulong.MaxValue, 1d, ulong.MaxValue)]
    public void Coins_per_minute_are_whole_coins_over_the_play_time(ulong coins, double seconds, ulong perMinute) =>
        Assert.Equal(perMinute, new WaveIncome(1, coins, seconds).CoinsPerMinute);
}
