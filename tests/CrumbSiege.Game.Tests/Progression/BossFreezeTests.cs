/*
 * Covers the pause that goes with a boss's arrival, using a ProgressionRig started at wave index
 * 2, where a boss spawns. One test runs whole frames and watches the boss's distance to see the
 * freeze begin and end. The other calls the wave update and CheckForBossIncoming by hand, to show
 * that a pause from elsewhere delays the banner without losing it.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Progression;

public class BossFreezeTests
{
    [Fact]
    public void ASpawnedBossFreezesTheBattleForTheBannersTwoAndAHalfSeconds()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(2);

        rig.RunUntil(() => rig.Battle.IsPaused);
        var boss = rig.Enemies.Controller.activeEnemies.Single();
        var banner = rig.Displays.Banner;
        Assert.Equal((EnemyType.Boss0Naked, true, WaveBanner.BossText, WaveBanner.IncomingText), (boss.EnemyType, banner.IsShowing, banner.Text, banner.NumberText));

        var distance = boss.distance;
        // Stops just short of 2.5 seconds; the next 0.125 brings the total to 2.5625 and ends the
        // freeze.
        rig.Run(2.4375f);
        Assert.True(rig.Battle.IsPaused);
        Assert.Equal(distance, boss.distance);

        rig.Run(0.125f);
        Assert.False(rig.Battle.IsPaused);
        Assert.False(rig.Waves.IsBossIncoming());
        rig.Run(0.25f);
        Assert.True(boss.distance > distance);
    }

    [Fact]
    public void ABattlePausedForAnotherReasonShowsTheBossBannerOnlyOnceItGoesOn()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(2);
        rig.Battle.IsPaused = true;
        // The waves are updated directly so that the boss spawns although the battle is paused.
        rig.Waves.Update(1f, rig.Enemies.Controller);

        rig.Progression.CheckForBossIncoming();
        // The boss still counts as incoming after the first check, which lets the second check
        // show the banner.
        var whilePaused = (rig.Displays.Banner.IsShowing, rig.Waves.IsBossIncoming());
        rig.Battle.IsPaused = false;
        rig.Progression.CheckForBossIncoming();

        Assert.Equal((false, true), whilePaused);
        Assert.Equal((true, true), (rig.Displays.Banner.IsShowing, rig.Battle.IsPaused));
    }
}
