using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Offers the away income once the battle scene starts and each time the player comes back,
/// a few seconds after the return and only while no other panel is open; and, once at set-up,
/// moves the saved wave on by the waves gained while away (never past the highest reached).
/// </summary>
public sealed class IdleBonusOffer
{
    public const float ResumeDelaySeconds = 5f;

    private readonly IdleBonusManager idle;
    private readonly IdleBonusPanel panel;
    private readonly UIManager ui;
    private readonly FrameClock clock;
    private readonly ILocalTimeProvider time;
    private readonly IRewardedVideo adverts;
    private readonly Func<int> world;
    private readonly Func<int> waveIndex;
    private readonly Func<int> placedTowers;
    private bool showIdleBonus = true;
    private float lastResumed;

    /// <param name="lastResumed">Clock time the app was last started or resumed.</param>
    public IdleBonusOffer(IdleBonusManager idle, IdleBonusPanel panel, UIManager ui, FrameClock clock, ILocalTimeProvider time,
        IRewardedVideo adverts, Func<int> world, Func<int> waveIndex, Func<int> placedTowers, float lastResumed)
    {
        this.idle = idle;
        this.panel = panel;
        this.ui = ui;
        this.clock = clock;
        this.time = time;
        this.adverts = adverts;
        this.world = world;
        this.waveIndex = waveIndex;
        this.placedTowers = placedTowers;
        this.lastResumed = lastResumed;
    }

    public bool Armed => showIdleBonus;

    /// <summary>The player came back to the app.</summary>
    public void Arm()
    {
        showIdleBonus = true;
        lastResumed = clock.Time;
    }

    /// <summary>Every frame: the open popup's advert offer follows readiness; the popup shows when it is due and something was earned.</summary>
    public void Update()
    {
        if (panel.IsVisible())
        {
            panel.SetAdReady(adverts.IsAdReady(AdsManager.idleBonusPlacementId));
        }

        if (!showIdleBonus || clock.Time - lastResumed < ResumeDelaySeconds)
        {
            return;
        }

        if (ui.IsPopupVisible())
        {
            if (panel.IsVisible())
            {
                showIdleBonus = false;
            }

            return;
        }

        showIdleBonus = false;
        var income = idle.GetBonus(time.LocalNow, world(), waveIndex());
        var boosted = (1f + CardBoosts.GetPassiveBoost(PassiveBoostType.AwayIncome)) * (RewardHelper.GetRewardMultiplier() * (float)income);
        var reward = IdleBonusManager.ToAmount(boosted);
        if (reward > 0 && placedTowers() > 0)
        {
            panel.SetBaseReward(reward);
            panel.SetAdWatched(false);
            panel.Show();
        }
    }

    /// <summary>Before the saved battle is loaded: the saved wave moves on by the waves gained while away.</summary>
    public static void ApplyIdleWaveProgression(IdleBonusManager idle, IdleBonusPanel panel, PersistentDataManager data, DateTime localNow, int world)
    {
        panel.SetWaveProgress(0);
        var gained = idle.GetWavesProgressed(localNow, world);
        if (gained <= 0 || data.LoadGameProgress(world) is not { } progress)
        {
            return;
        }

        var target = (int)Math.Min((long)progress.wave + gained, progress.highestWave);
        if (progress.wave >= target)
        {
            return;
        }

        panel.SetWaveProgress(target - progress.wave);
        progress.wave = target;
        data.SaveGameProgress(world, progress);
    }
}
