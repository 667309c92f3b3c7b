/*
 * Follows the idle income offer from the saved leaving time to the payout. A test saves the moment
 * of leaving, moves the stepped clock forward, then creates an IdleBonusOffer and runs frames
 * until its five-second delay has passed and the panel may open. The panel, advert manager,
 * resources and store are shared fields, so a press on the panel can be checked against both the
 * live balance and the saved one. The wave progression test skips the delay and calls the static
 * step directly.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Progression;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.Tests.Bonuses;

public sealed class IdleBonusPopupTests : IDisposable
{
    private static readonly DateTime Left = new(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc);
    private readonly DataFolder folder = new();
    private readonly PopupRig rig = new();
    /// <summary>
    /// The zone lies five hours from UTC, so mixing up local and UTC times would distort the
    /// minutes away far beyond the expected amounts.
    /// </summary>
    private readonly SteppedLocalTime time = new(Left, TimeSpan.FromHours(-5));
    /// <summary>
    /// No advert is ready by default, so the panel offers plain collection unless a test sets Ready
    /// before the offer runs.
    /// </summary>
    private readonly ScriptedAdverts adverts = new() { Ready = false };
    private readonly Resources resources = new();
    private readonly PersistentDataManager data;
    private readonly IdleBonusManager idle;
    private readonly IdleBonusPanel panel;
    private readonly AdsManager ads;
    /// <summary>
    /// Read through a lambda on each query, so a test may change it after the constructor has run.
    /// </summary>
    private int towers = 1;
    private int watched;

    public IdleBonusPopupTests()
    {
        data = new PersistentDataManager(folder.Path);
        // Wave 0 pays 1000 per 60 seconds. Ten minutes away are ten such waves, and 15 percent of
        // 10000 gives the 1500 that the tests expect.
        idle = new IdleBonusManager(data, new CurrentWorld(), time.LocalZone, (_, w) => w == 0 ? new Wave(1, 60f, 10, 1000) : null);
        ads = new AdsManager(adverts, rig.Audio, () => watched++);
        var coins = new CoinsManager(resources, 0.5f, rig.Audio, _ => { });
        panel = IdleBonusPanel.Create(rig.Layer.ParentFor(PanelSlot.IdleBonusPanel), rig.Ui, coins, resources, data, () => 0, ads);
        rig.Init();
    }

    public void Dispose()
    {
        data.Flush();
        folder.Dispose();
    }

    /// <summary>
    /// The two runs add up to 4.9 and then 5.1 seconds, one on each side of the delay. Once the
    /// popup has been shown the offer is no longer armed.
    /// </summary>
    [Fact]
    public void The_popup_comes_five_seconds_after_the_start_with_the_away_income()
    {
        idle.SaveCounter(0, Left);
        time.Advance(TimeSpan.FromMinutes(10));
        var offer = Offer();

        RunOffer(offer, 4.9f);
        Assert.False(panel.IsVisible());

        RunOffer(offer, 0.2f);
        Assert.True(panel.IsVisible());
        Assert.Equal(1500UL, panel.baseReward);
        Assert.Equal(NumberFormatter.Format(1500), panel.ValueText);
        Assert.False(offer.Armed);
    }

    /// <summary>
    /// The second row has a tower but only one minute away, which is under the two-minute minimum
    /// for income. In both rows the offer is used up although nothing was shown, so it won't appear
    /// later in the same run.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 1)]
    public void No_popup_without_a_tower_or_without_income(int placedTowers, int minutesAway)
    {
        towers = placedTowers;
        idle.SaveCounter(0, Left);
        time.Advance(TimeSpan.FromMinutes(minutesAway));
        var offer = Offer();

        RunOffer(offer, 6f);

        Assert.False(panel.IsVisible());
        Assert.False(offer.Armed);
    }

    /// <summary>
    /// Each result leads to 3 x 1500 = 4500, because the panel reacts to the advert ending and not
    /// to how it ended. Only Finished raises the watched count.
    /// </summary>
    [Theory]
    [InlineData(IRewardedVideo.Result.Finished, 1)]
    [InlineData(IRewardedVideo.Result.Skipped, 0)]
    [InlineData(IRewardedVideo.Result.Failed, 0)]
    public void The_advert_triples_the_grant_whatever_its_result_and_continue_pays_and_saves_it(IRewardedVideo.Result result, int countedWatched)
    {
        idle.SaveCounter(0, Left);
        time.Advance(TimeSpan.FromMinutes(10));
        adverts.Ready = true;
        var offer = Offer();
        RunOffer(offer, 5.5f);
        Assert.True(panel.VideoOfferShown);
        // While the video is on offer the continue button is hidden. It becomes the collect button
        // after the advert has ended.
        Assert.False(panel.ContinueShown);

        panel.UiEvent_VideoButton();
        Assert.Equal([AdsManager.idleBonusPlacementId], adverts.Shown);
        adverts.Finish(result);
        RunOffer(offer, 0.6f);

        Assert.Equal(4500UL, panel.GetTotalReward());
        Assert.Equal(NumberFormatter.Format(4500), panel.ValueText);
        Assert.False(panel.VideoOfferShown);
        Assert.Equal(IdleBonusPanel.CollectText, panel.ContinueLabel);
        Assert.Equal(countedWatched, watched);

        panel.UiEvent_ContinueButton();
        Assert.Equal(4500UL, resources.Soft);
        // The payout must reach the store as well as the live resources, otherwise the grant would
        // be lost on the next start.
        Assert.Equal(4500UL, data.LoadSoft(0));
        Assert.Contains("PurchaseSound", rig.Audio.Names);
        rig.Run(0.5f);
        Assert.False(panel.IsVisible());
    }

    /// <summary>
    /// The second press comes while the panel is still closing and must not pay again, so the
    /// balance stays at 1500 rather than 3000.
    /// </summary>
    [Fact]
    public void Without_an_advert_continue_pays_the_base_once()
    {
        idle.SaveCounter(0, Left);
        time.Advance(TimeSpan.FromMinutes(10));
        var offer = Offer();
        RunOffer(offer, 5.5f);

        panel.UiEvent_ContinueButton();
        panel.UiEvent_ContinueButton();
        rig.Run(0.5f);

        Assert.Equal(1500UL, resources.Soft);
        Assert.False(panel.IsVisible());
    }

    /// <summary>
    /// Ten minutes away make one wave, so 35 minutes give 3 and wave 40 becomes 43. With a highest
    /// wave of 41 the gain is cut to 1, and the line shows the waves really gained. Five minutes,
    /// or already being at the highest wave, gives no line and the lower panel height.
    /// </summary>
    [Theory]
    [InlineData(35, 40, 41, 41, "1 WAVE")]
    [InlineData(35, 40, 60, 43, "3 WAVES")]
    [InlineData(5, 40, 60, 40, null)]
    [InlineData(35, 41, 41, 41, null)]
    public void Waves_gained_while_away_move_the_saved_wave_up_to_the_highest_reached(int minutesAway, int wave, int highest, int expectedWave, string? line)
    {
        data.SaveGameProgress(0, new GameProgressDataV3 { wave = wave, highestWave = highest });
        idle.SaveCounter(0, Left);
        time.Advance(TimeSpan.FromMinutes(minutesAway));

        IdleBonusOffer.ApplyIdleWaveProgression(idle, panel, data, time.LocalNow, 0);

        Assert.Equal(expectedWave, data.LoadGameProgress(0)!.wave);
        Assert.Equal(line is not null, panel.WavesLineShown);
        Assert.Equal(line is not null ? IdleBonusPanel.HeightWithWaves : IdleBonusPanel.HeightWithoutWaves, panel.Height);
        if (line is not null)
        {
            Assert.Equal(line, panel.WavesText);
        }
    }

    /// <summary>
    /// The current rig time is passed as the start, so the five seconds count from this call and
    /// not from the rig's creation.
    /// </summary>
    private IdleBonusOffer Offer() =>
        new(idle, panel, rig.Manager, rig.Clock, time, ads, () => 0, () => 0, () => towers, rig.Clock.Time);

    /// <summary>
    /// The rig doesn't drive the offer, so both are advanced here. The rig steps first, which lets
    /// the offer see the new clock time in the same frame. Seconds are rounded to whole frames.
    /// </summary>
    private void RunOffer(IdleBonusOffer offer, float seconds)
    {
        var frames = (int)MathF.Round(seconds / PopupRig.Frame);
        for (var i = 0; i < frames; i++)
        {
            rig.Step();
            offer.Update();
        }
    }
}
