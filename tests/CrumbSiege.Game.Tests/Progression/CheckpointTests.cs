/*
 * Covers checkpoint waves: which wave a loss falls back to, and how the banner, spawning and
 * reward follow one another when one is reached. The rig tests clear a wave and step the frame
 * loop past the banner's time, while the last test drives WaveBanner by hand with chosen time
 * steps.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Progression;

public class CheckpointTests
{
    /// <summary>
    /// Indexes count from zero, so checkpoints 4, 9 and 14 are waves 5, 10 and 15. Below index 4
    /// the fallback is the first wave.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(8, 4)]
    [InlineData(9, 9)]
    [InlineData(12, 9)]
    [InlineData(14, 14)]
    public void ALostWaveFallsBackToTheLastFifthWave(int waveIndex, int checkpointIndex) =>
        Assert.Equal(checkpointIndex, Checkpoint.WaveIndexFor(waveIndex));

    [Fact]
    public void ReachingACheckpointShowsTheBannerHoldsSpawningAndOnlyThenOffersTheReward()
    {
        using var rig = new ProgressionRig();
        // Set up by wave number: clearing index 3 leads to wave 5, whose reward must wait until
        // the banner closes.
        rig.Fakes.Reward(5, ItemType.WorldKey);
        rig.StartAt(3);

        rig.ClearWave();
        var banner = rig.Displays.Banner;
        Assert.Equal((true, "Wave 5", "Checkpoint"), (banner.IsShowing, banner.Text, banner.NumberText));

        rig.Run(2.375f);
        Assert.True(banner.IsShowing);
        Assert.Equal(0, rig.Enemies.Controller.GetEnemiesCount());
        Assert.False(rig.RewardPopup.IsVisible());

        // Brings the total to 2.625 seconds, past the banner's time.
        rig.Run(0.25f);
        Assert.False(banner.IsShowing);
        Assert.True(rig.RewardPopup.IsVisible());
        Assert.Equal("World Key", rig.Text("Canvas/Popups/RewardPopup/Title"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void AnOrdinaryWaveStartsAtOnceWithTheNewWaveSound(int startIndex)
    {
        using var rig = new ProgressionRig();
        rig.StartAt(startIndex);

        rig.ClearWave();

        Assert.False(rig.Displays.Banner.IsShowing);
        Assert.Equal(1, rig.Popups.Audio.Count(WaveProgression.NewWaveSound));
        // The filter leaves only this call, so the comparison demands that it was made exactly
        // once.
        Assert.Equal(["hide banners"], rig.Fakes.Calls.Where(c => c == "hide banners"));
    }

    [Fact]
    public void TheBannerClosesAfterItsTimeAndRunsItsActionOnce()
    {
        using var rig = new ProgressionRig();
        var banner = rig.Displays.Banner;
        var closed = 0;
        banner.SetWaveNumber(10);
        banner.Show(() => closed++);

        // Ends 0.01 seconds short of the limit; the next step of 0.02 crosses it. The third update
        // shows that a closed banner doesn't run its action again.
        banner.UpdateBanner(WaveBanner.ShowSeconds - 0.01f);
        var stillShowing = banner.IsShowing;
        banner.UpdateBanner(0.02f);
        banner.UpdateBanner(1f);

        Assert.True(stillShowing);
        Assert.Equal((false, 1), (banner.IsShowing, closed));
    }
}
