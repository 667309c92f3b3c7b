/*
 * Checks the button that offers wave rewards: which reward it shows, how it looks, and that a
 * claim pays once and is saved. The tests go through StartAt, which restarts the game on seeded
 * progress and claims, then tap the button or read the displayed state. Wave indexes count from 0,
 * while claimed wave numbers and labels count from 1, so the asserts add 1 to an index.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class WaveRewardClaimTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up again on every use, so it follows the session the rig holds after a restart.
    /// </summary>
    private WaveRewardButton Claim => rig.Session.Displays.Progress.Claim!;

    [Fact]
    public void The_bar_offers_the_chest_of_wave_5_then_the_hard_currency_of_wave_10_and_each_claim_pays_once()
    {
        using var log = new LogCapture();
        StartAt(10);
        // Index 10 is wave 11 with nothing claimed, so waves 5 and 10 are both due and the lower
        // one comes first.
        Assert.Equal((5, true, true, true, false, ""), (Claim.Shown!.WaveIndex + 1, Claim.Claimable, Claim.StarburstOn, Claim.BadgeOn, Claim.Greyed, Claim.CountText));

        Assert.True(rig.App.TapByName(Claim.Root.PathName));
        var opening = (CrumbSiege.Game.UI.CardPanels.ChestOpening)rig.Session.Ui.GetPanel(CrumbSiege.Game.UI.PanelSlot.ChestOpening)!;
        Assert.Equal(CrumbSiege.Game.Config.ChestType.Small, opening.ChestType);

        // The player taps through the chest until its summary offers to continue.
        for (var taps = 0; taps < 40 && !opening.ContinueShown; taps++)
        {
            rig.Run(0.5f);
            opening.UiEvent_ClickCatcherClicked();
        }

        opening.UiEvent_ContinueClicked();
        rig.Run(1f);
        Assert.False(opening.IsVisible());
        Assert.Equal((10, "15"), (Claim.Shown!.WaveIndex + 1, Claim.CountText));

        // Read only after the chest has closed, so nothing the chest paid counts towards the 15
        // expected below.
        var hard = rig.App.Context.Resources.Hard;
        Assert.True(rig.App.TapByName(Claim.Root.PathName));
        rig.Run(2f);

        Assert.Equal(hard + 15, rig.App.Context.Resources.Hard);
        Assert.Equal(hard + 15, rig.Session.Coins.hardCoins);
        Assert.Null(Claim.Shown);
        Assert.Equal([5, 10], rig.App.Data.LoadRewards(0)!.claimed_items.Select(c => c.wave_number));
    }

    [Fact]
    public void A_reward_shows_greyed_on_the_wave_before_its_own_and_a_tap_then_claims_nothing()
    {
        // Index 8 is wave 9, one short of the reward of wave 10; wave 5 is already claimed and
        // cannot be offered instead.
        StartAt(8, 5);

        Assert.Equal((10, false, true, false, false), (Claim.Shown!.WaveIndex + 1, Claim.Claimable, Claim.Greyed, Claim.StarburstOn, Claim.BadgeOn));
        rig.App.Tap(UiLayout.CanvasPosition(Claim.Root));

        Assert.Equal([5], rig.App.Data.LoadRewards(0)!.claimed_items.Select(c => c.wave_number));
    }

    // The mixer opens at wave 14 (index 13), a spot at wave 17 (index 16).
    [Theory]
    [InlineData(11, "WAVE 12/13")]
    [InlineData(13, "WAVE 14/16")]
    public void The_wave_label_counts_to_the_next_automatic_reward(int waveIndex, string label)
    {
        // The label ends at the wave before the reward: index 11 is wave 12 and counts to 13,
        // because the mixer comes at 14. Index 13 is wave 14 itself, so the target moves on to 16,
        // before the spot of wave 17.
        StartAt(waveIndex);

        Assert.Equal(label, rig.Session.Displays.Progress.Text);
    }

    private void StartAt(int waveIndex, params int[] claimed)
    {
        rig.Restart(whileClosed: data =>
        {
            data.SaveGameProgress(0, waveIndex, waveIndex, [new GameProgressDataV3.TowerData { type = TowerType.CookieJar, level = 1, spot_id = 1 }], 0f, 0f, false);
            // These are wave numbers from 1, unlike waveIndex.
            data.SaveRewards(0, new RewardsDataV2 { claimed_items = claimed.Select(w => new RewardsDataV2.ClaimedItemData { wave_number = w }).ToList() });
        });
        rig.Step();
        // The first step may bring up the reward popup for the seeded wave; it is hidden here so
        // the tests start without it.
        if (rig.Session.Ui.GetPanel(PanelSlot.RewardPopup)!.IsVisible())
        {
            rig.Session.Ui.GetPanel(PanelSlot.RewardPopup)!.HideWithoutTriggeringAnimation();
        }
    }
}
