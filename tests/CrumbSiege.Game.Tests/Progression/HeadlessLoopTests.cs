using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Progression;

/// <summary>The endless loop through the real frame step: clear, announce, lose, roll back, retry.</summary>
public class HeadlessLoopTests
{
    private const string LosePath = "Canvas/Popups/LoseGame/";

    [Fact]
    public void WavesFollowOneAnotherUntilABreachRollsBackAndARetryReplaysTheWave()
    {
        using var rig = new ProgressionRig(hard: 100);
        rig.StartAt(3);

        // Wave 4 is cleared: wave 5 is a checkpoint, announced while nothing spawns.
        rig.ClearWave();
        Assert.Equal((4, true), (rig.WaveIndex, rig.Displays.Banner.IsShowing));
        rig.RunUntil(() => !rig.Displays.Banner.IsShowing);
        Assert.Equal(0, rig.Enemies.Controller.GetEnemiesCount());
        rig.RunUntil(() => rig.Enemies.Controller.GetEnemiesCount() > 0);

        // Wave 5 is cleared; wave 6 starts at once.
        rig.ClearWave();
        Assert.Equal((5, false), (rig.WaveIndex, rig.Displays.Banner.IsShowing));
        Assert.Equal((2, 5), (rig.Fakes.CompletedWaves, rig.Fakes.HighestWave));

        // An enemy reaches the recipe in wave 6: the battle stops behind the lose panel.
        rig.Breach();
        rig.Settle();
        Assert.True(rig.Lose.IsVisible());
        Assert.Equal("WAVE 6", rig.Text(LosePath + "Header/Title"));
        var frozen = rig.Enemies.Controller.activeEnemies.Where(e => !e.isDead).Select(e => e.distance).ToList();
        rig.Run(1f);
        Assert.Equal(frozen, rig.Enemies.Controller.activeEnemies.Where(e => !e.isDead).Select(e => e.distance));

        // Back to the checkpoint: the tape rewinds, then wave 5's banner shows again.
        Assert.True(rig.Scene.TapByName(LosePath + LoseGame.Wave1ButtonName));
        Assert.Equal(4, rig.WaveIndex);
        rig.RunUntil(() => !rig.Displays.Rewind.IsPlaying);
        Assert.True(rig.Displays.Banner.IsShowing);
        rig.RunUntil(() => rig.Enemies.Controller.GetEnemiesCount() > 0);

        // Lost again; this time a paid retry replays wave 5 with the towers supercharged.
        rig.Breach();
        rig.Settle();
        Assert.True(rig.Scene.TapByName(LosePath + LoseGame.RetryButtonName));
        rig.RunUntil(() => rig.TryAgain.IsVisible());
        rig.Settle();
        Assert.Equal("25", rig.TryAgain.CostText);
        Assert.True(rig.Scene.TapByName("Canvas/Popups/TryAgainPanel/" + TryAgainPanel.HardButtonName));
        rig.RunUntil(() => !rig.Displays.Rewind.IsPlaying);
        Assert.Equal((4, 75ul, 2), (rig.WaveIndex, rig.Resources.Hard, rig.Battle.retryWaveAttemp));
        Assert.Contains("supercharge 2.5 120", rig.Fakes.Calls);

        // And the replayed wave leads on to wave 6 again, with the retry price back at its start.
        rig.RunUntil(() => !rig.Displays.Banner.IsShowing);
        rig.ClearWave();
        Assert.Equal((5, 1), (rig.WaveIndex, rig.Battle.retryWaveAttemp));
    }
}
