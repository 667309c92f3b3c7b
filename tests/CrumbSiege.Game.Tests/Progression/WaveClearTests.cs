/*
 * Follows a wave from its last kill to the next one. Kills set a target for the wave bar,
 * UpdateDisplays moves the shown fill towards it, and the wave counts as cleared only when that
 * shown fill is full. Some tests play whole frames through the rig, others set the battle's
 * counters and call the progression directly to get exact fills.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Progression;

public class WaveClearTests
{
    [Fact]
    public void AWaveIsClearedOnlyOnceTheBarHasVisiblyFilled()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);
        // The condition kills whatever is alive before each step, so the loop ends on the first
        // check with spawning over and the field empty.
        rig.RunUntil(() =>
        {
            rig.KillAll();
            return !rig.Waves.IsSpawning() && rig.Enemies.Controller.GetEnemiesCount() == 0;
        });
        var fillAtLastKill = rig.Displays.Progress.ShownFill;

        // The bar fills at half its length per second: no enemy is left, yet the wave waits for it.
        var frames = 0;
        while (rig.WaveIndex == 0)
        {
            Assert.False(rig.Displays.Progress.ShownFill == 1f && frames > 1, "the wave lingered after the bar filled");
            rig.Step();
            frames++;
        }

        // The fill still missing, divided by 0.5 per second, gives the wait in seconds. The
        // tolerance of 0.05 s allows for whole frames.
        Assert.Equal((1f - fillAtLastKill) / 0.5f, frames * ProgressionRig.Frame, 0.05f);
        Assert.Equal(1, rig.WaveIndex);
        Assert.Equal(0f, rig.Displays.Progress.ShownFill);
    }

    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, true)]
    public void TheBarMustReachExactlyFullEvenWhenKillsRunPastTheCount(int kills, int total, bool cleared)
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);
        rig.Waves.Reset();
        rig.Battle.enemiesKilledCurrentWave = kills;
        rig.Battle.totalEnemiesCurrentWave = total;
        rig.Progression.UpdateWaveProgress();

        // Five seconds at half a length per second is more than a full bar, so time is not what
        // holds it back: 1 kill of 2 stops at 0.5.
        rig.Progression.UpdateDisplays(5f);

        Assert.Equal(cleared, rig.Progression.IsWaveCleared());
    }

    [Fact]
    public void AClearedWaveCountsForTheStatisticsResetsTheRetryCounterAndSaves()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);
        rig.Battle.retryWaveAttemp = 3;

        rig.ClearWave();

        // The retry counter goes back to 1, not 0, so the attempt at the new wave is already
        // counted.
        Assert.Equal((1, 1, 1, 1), (rig.Fakes.CompletedWaves, rig.Fakes.HighestWave, rig.Battle.retryWaveAttemp, rig.Fakes.Saves));
        Assert.Equal(1, rig.Fakes.HighestWaveIndex[0]);
        Assert.Equal(2, rig.Battle.totalEnemiesCurrentWave);
        Assert.Equal(0, rig.Battle.enemiesKilledCurrentWave);
    }

    [Fact]
    public void ANewHighestWaveIsReportedOnceAndAnOldOneNotAgain()
    {
        using var rig = new ProgressionRig();
        rig.Fakes.HighestWaveIndex[0] = 4;

        rig.Progression.SetWave(3);
        rig.Progression.SetWave(6);

        // With a record of 4, index 3 reports nothing and index 6 reports both events.
        Assert.Equal(["level 0 highest_wave=6", "progression Complete World_0 Wave_6"], rig.Fakes.Events);
        Assert.Equal(6, rig.Fakes.HighestWaveIndex[0]);
    }

    [Theory]
    [InlineData(0, "WAVE 1/6")]
    [InlineData(5, "WAVE 6/6")]
    [InlineData(6, "WAVE 7")]
    public void TheBarReadsTheWaveAndTheNextAutomaticReward(int waveIndex, string text)
    {
        using var rig = new ProgressionRig();
        rig.Fakes.Reward(7, ItemType.WorldKey);

        rig.Progression.SetWave(waveIndex);

        // The number after the slash is the last wave to complete before the reward: 7 - 1 = 6. At
        // index 6, which is wave 7, no reward lies ahead, so slash and icon disappear.
        Assert.Equal(text, rig.Displays.Progress.Text);
        Assert.Equal(waveIndex < 6 ? RewardArt.OfIcon("icons/world_key") : null, rig.Displays.Progress.RewardIcon);
    }

    [Fact]
    public void TheBarSparklesOnlyWhileItRises()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);
        rig.Battle.enemiesKilledCurrentWave = 1;
        rig.Progression.UpdateWaveProgress();

        rig.Progression.UpdateDisplays(0.25f);
        var rising = (rig.Displays.Progress.ShownFill, rig.Displays.Progress.Sparkling);
        rig.Progression.UpdateDisplays(1f);

        Assert.Equal((0.125f, true), rising);
        // 0.25 s gives 0.125. A further second could add 0.5 but stops at the target of 1/2; the
        // bar still rose in that step, so it sparkles until a step without any rise.
        Assert.Equal((0.5f, true), (rig.Displays.Progress.ShownFill, rig.Displays.Progress.Sparkling));
        rig.Progression.UpdateDisplays(0.25f);
        Assert.False(rig.Displays.Progress.Sparkling);
    }
}
