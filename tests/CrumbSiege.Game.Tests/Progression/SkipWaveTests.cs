using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Progression;

public class SkipWaveTests
{
    [Fact]
    public void SkippingTakesTheCostMovesTenWavesOnSavesAndReloads()
    {
        using var rig = new ProgressionRig(hard: 20);
        rig.Fakes.HighestWaveIndex[0] = 30;
        rig.StartAt(5);
        rig.Popups.Open(rig.FastForwardPanel);

        rig.Progression.SkipWave(8);
        rig.Settle();

        Assert.Equal((15, 12ul, 12ul), (rig.WaveIndex, rig.Resources.Hard, rig.Coins.hardCoins));
        Assert.Equal((1, true, false), (rig.Fakes.Saves, rig.Battle.IsPaused, rig.FastForwardPanel.IsVisible()));
        Assert.Equal(["reload"], rig.Fakes.Calls.Where(c => c == "reload"));
        Assert.Equal(1, rig.Popups.Audio.Count("PurchaseSound"));
    }

    [Theory]
    [InlineData(14, 20ul)]
    [InlineData(30, 7ul)]
    public void AWaveNotReachedBeforeOrABalanceShortOfTheCostSkipsNothing(int highestIndex, ulong hard)
    {
        using var rig = new ProgressionRig(hard: hard);
        rig.Fakes.HighestWaveIndex[0] = highestIndex;
        rig.StartAt(5);

        rig.Progression.SkipWave(8);

        Assert.Equal((5, hard, false), (rig.WaveIndex, rig.Resources.Hard, rig.Battle.IsPaused));
        Assert.DoesNotContain("reload", rig.Fakes.Calls);
    }
}
