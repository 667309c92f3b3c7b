/*
 * Plays the opening waves as a player would, with taps and frame steps, from the first tower to
 * the fourth wave. The wait loop also acts: its condition confirms reward popups and notes the
 * spot banner while the battle advances.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class PlayThroughTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Two_towers_built_by_tapping_clear_the_first_waves_of_world_1_through_the_frame_step()
    {
        rig.BuildOn(1);
        // The second tower has to be paid for from kills, so the first one must earn up to 50
        // coins alone.
        rig.RunUntil(() => rig.Session.Coins.softCoins >= 50, 120f);
        rig.BuildOn(4);
        Assert.Equal(2, rig.Session.Towers.PlacedTowerCount);

        var rewardsConfirmed = 0;
        var spotBannerSeen = false;
        rig.RunUntil(
            () =>
            {
                // The player confirms each reward popup as soon as its button unlocks.
                if (rig.Session.Ui.GetPanel(PanelSlot.RewardPopup)!.IsVisible()
                    && rig.Scene.TapByName("Canvas/Popups/RewardPopup/" + RewardPopup.ContinueButtonName))
                {
                    rewardsConfirmed++;
                }

                // The banner is temporary, so one sighting is kept for the rest of the run.
                spotBannerSeen |= rig.Scene.Find("Canvas/" + TowerSpotUnlockedBanner.ObjectName)!.ActiveSelf;

                // Index 3 is wave 4, which means three waves have been cleared.
                return rig.WaveIndex >= 3;
            },
            600f);

        Assert.True(rewardsConfirmed > 0, "wave 2 opened a spot and said so");
        Assert.True(spotBannerSeen, "the new spot was pointed out once the popup was away");
        Assert.False(rig.Spot(0).Locked);
        Assert.Equal(3, rig.Battle.GetHighestWaveIndex());
        Assert.False(rig.Session.Displays.LoseGame.IsVisible());
        Assert.Equal(3, rig.App.Data.LoadGameProgress(0)!.wave);
        Assert.True(rig.TowerOn(1)!.KillCount + rig.TowerOn(4)!.KillCount > 0);
    }
}
