/*
 * Covers paying hard currency to jump ahead. SkipWave goes through only if the target wave was
 * reached before and the balance covers the cost; it then charges, moves, saves, pauses the battle
 * and asks for a reload.
 */
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Progression;

public class SkipWaveTests
{
    [Theory]
    [InlineData(30, 20ul)]
    [InlineData(15, 8ul)]
    public void SkippingTakesTheCostMovesTenWavesOnSavesAndReloads(int highestIndex, ulong hard)
    {
        using var rig = StartAtWaveSix(highestIndex, hard);
        rig.Popups.Open(rig.FastForwardPanel);

        rig.Progression.SkipWave(8);
        rig.Settle();

        // Index 5 + 10 = 15, and 20 - 8 leaves 12. The second row sits on both limits: a record of
        // exactly 15 and a balance of exactly 8.
        Assert.Equal((15, hard - 8, hard - 8), (rig.WaveIndex, rig.Resources.Hard, rig.Coins.hardCoins));
        Assert.Equal((1, true, false), (rig.Fakes.Saves, rig.Battle.IsPaused, rig.FastForwardPanel.IsVisible()));
        Assert.Equal(["reload"], rig.Fakes.Calls.Where(c => c == "reload"));
        Assert.Equal(1, rig.Popups.Audio.Count("PurchaseSound"));
    }

    [Theory]
    [InlineData(14, 20ul)]
    [InlineData(30, 7ul)]
    public void AWaveNotReachedBeforeOrABalanceShortOfTheCostSkipsNothing(int highestIndex, ulong hard)
    {
        using var rig = StartAtWaveSix(highestIndex, hard);

        rig.Progression.SkipWave(8);

        Assert.Equal((5, hard, false), (rig.WaveIndex, rig.Resources.Hard, rig.Battle.IsPaused));
        Assert.DoesNotContain("reload", rig.Fakes.Calls);
    }

    private static ProgressionRig StartAtWaveSix(int highestIndex, ulong hard)
    {
        var rig = new ProgressionRig(hard: hard);
        // The record is kept per world, here world 0. It is set before StartAt and lies above
        // index 5, so starting there does not raise it.
        rig.Fakes.HighestWaveIndex[0] = highestIndex;
        rig.StartAt(5);
        return rig;
    }
}
