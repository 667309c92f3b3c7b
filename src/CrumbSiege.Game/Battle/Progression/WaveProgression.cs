using System.Globalization;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Moves the battle from wave to wave: sets waves, notices a cleared wave once the bar has
/// filled, now and then skips one by card chance, announces checkpoints and bosses, hands out the
/// wave's reward, skips ten waves on request, and leads a lost wave to the rollback or the retry
/// (see <see cref="LoseFlow"/>). The state it moves lives on the <see cref="Battle"/>.
/// </summary>
public sealed class WaveProgression : IWaveFlow
{
    public const string NewWaveSound = "NewWave";
    public const string PurchaseSound = "PurchaseSound";

    /// <summary>The boss banner holds the battle for its whole showing.</summary>
    public const float BossFreezeSeconds = UI.BattleUi.WaveBanner.ShowSeconds;

    /// <summary>Waves jumped by the fast-forward panel's skip, counted from the current wave number.</summary>
    public const int SkippedWaves = 10;

    private readonly WaveProgressionParts parts;
    private readonly LoseFlow loseFlow;
    private Battle? battle;

    public WaveProgression(WaveProgressionParts parts)
    {
        this.parts = parts;
        loseFlow = new LoseFlow(this, parts);
    }

    /// <summary>A wave was set (next, skipped to, rolled back to or restored), with its wave number.</summary>
    public event Action<int>? WaveSet;

    /// <summary>The chance of jumping over the next wave; the world's TossUp card while owned, plus the passive boost.</summary>
    internal Func<float> SkipChance { get; set; } = CardSkipChance;

    /// <summary>The retry counter of the current wave: the next paid retry costs this many times the increment.</summary>
    internal int RetryAttempt => Battle.retryWaveAttemp;

    private Battle Battle => battle ?? throw new InvalidOperationException("The wave progression has no battle: call Attach first.");

    private Waves Waves => parts.Waves;

    private static int CurrentWorld => WorldSetup.WorldIndex;

    /// <summary>Binds the progression to the battle whose wave state it moves; the battle forwards its wave read-outs here.</summary>
    public void Attach(Battle battle)
    {
        this.battle = battle;
        battle.Progression = this;
    }

    /// <summary>The current wave number, 1-based.</summary>
    public int GetCurrentWave() => Waves.GetWaveNumber() + 1;

    public int GetHighestWaveIndex() => parts.World.GetHighestWaveIndex(CurrentWorld);

    public void SetWave(int waveIndex)
    {
        var b = Battle;
        b.enemiesKilledCurrentWave = 0;
        Waves.SetWave(waveIndex);
        var previous = GetHighestWaveIndex();
        var highest = Math.Max(previous, waveIndex);
        parts.World.SetHighestWaveIndex(CurrentWorld, highest);
        if (highest > previous)
        {
            SendHighestWaveEvents(highest);
        }

        b.totalEnemiesCurrentWave = Waves.GetTotalKillableEnemyCount();
        var bar = parts.Displays.Progress;
        bar.SetWave(waveIndex + 1, GetHighestWaveIndex() + 1);
        bar.SetProgress(0f);
        WaveSet?.Invoke(waveIndex + 1);
    }

    /// <summary>The next wave, or the one after it when the skip chance comes up; saved, and announced.</summary>
    public void NextWave()
    {
        Battle.retryWaveAttemp = 1;
        var skip = parts.Random.Value < SkipChance();
        SetWave(Waves.GetWaveNumber() + (skip ? 2 : 1));
        parts.Saver.SaveGameProgressState();
        ShowWaveBanner();
    }

    /// <summary>No enemy alive, nothing left to spawn, and the bar shown full.</summary>
    public bool IsWaveCleared() =>
        parts.Enemies.GetEnemiesCount() == 0 && !Waves.IsSpawning() && parts.Displays.Progress.ShownFill == 1f;

    /// <summary>A boss just came out: the boss banner shows and the battle holds until it closes.</summary>
    public void CheckForBossIncoming()
    {
        var b = Battle;
        if (!Waves.IsBossIncoming() || b.IsPaused)
        {
            return;
        }

        HoldForBossBanner(b);
    }

    // Apart from the frame's check, so the banner's callback is only made when a boss comes.
    private void HoldForBossBanner(Battle b)
    {
        var banner = parts.Displays.Banner;
        banner.SetBossIncoming();
        b.IsPaused = true;
        banner.Show(() =>
        {
            Waves.ClearBossIncoming();
            b.IsPaused = false;
        });
    }

    public void CheckForClearedWave()
    {
        if (!IsWaveCleared())
        {
            return;
        }

        parts.Statistics.CountCompletedWave();
        parts.Statistics.RaiseHighestWave(GetCurrentWave());
        NextWave();
    }

    public void CheckForLoseCondition() => loseFlow.CheckForLoseCondition();

    /// <summary>Announces the wave: on checkpoints the banner first, then the wave's reward.</summary>
    public void ShowWaveBanner()
    {
        var n = GetCurrentWave();
        parts.Banners.HideReachWaveAndProtectBanners();
        var banner = parts.Displays.Banner;
        banner.SetWaveNumber(n);
        if (parts.Rewards.HasUnconfirmedPopup(n))
        {
            parts.Ui.HideAllPanels();
        }

        if (Checkpoint.IsCheckpoint(n))
        {
            banner.Show(() => UnlockForThisWave(n));
            return;
        }

        if (!UnlockForThisWave(n) && n >= 2)
        {
            parts.Audio.PlaySound(NewWaveSound);
        }
    }

    /// <summary>Unlocks and announces the reward of the wave reached; true when the reward popup was shown.</summary>
    public bool UnlockForThisWave(int wavenum) => parts.Rewards.UnlockForThisWave(wavenum);

    /// <summary>
    /// The fast-forward panel's skip: ten waves on for <paramref name="skipWavesHardCost"/> hard
    /// currency, then the scene reloads. Only a wave reached before can be skipped to, and a
    /// balance on screen short of the cost does nothing.
    /// </summary>
    public void SkipWave(ulong skipWavesHardCost)
    {
        var n = GetCurrentWave();
        if (GetHighestWaveIndex() < n + SkippedWaves - 1 || parts.Coins.hardCoins < skipWavesHardCost)
        {
            return;
        }

        parts.Audio.PlaySound(PurchaseSound);
        parts.Coins.SubHardCoins(skipWavesHardCost);
        SetWave(n + SkippedWaves - 1);
        parts.Saver.SaveGameProgressState();
        Battle.IsPaused = true;
        parts.Ui.GetPanel(PanelSlot.FastForwardPopup)?.Hide(true, null);
        parts.Transition.FadeInAndReloadScene();
    }

    /// <summary>The bar aims at the kills over the killable count (enemies that join a wave raise the count first).</summary>
    public void UpdateWaveProgress()
    {
        var b = Battle;
        parts.Displays.Progress.SetProgress(b.totalEnemiesCurrentWave > 0 ? (float)b.enemiesKilledCurrentWave / b.totalEnemiesCurrentWave : 0f);
    }

    /// <summary>The same wave again, from its start, one retry dearer.</summary>
    public void SetupWaveToRetry()
    {
        var b = Battle;
        b.retryWaveAttemp += 1;
        parts.Enemies.ResetEnemies();
        parts.Towers.SetupTowers();
        b.enemiesKilledCurrentWave = 0;
        Waves.RetryWave();
        b.totalEnemiesCurrentWave = Waves.GetTotalKillableEnemyCount();
        parts.Displays.Progress.SetProgress(0f);
        parts.Saver.SaveGameProgressState();
    }

    /// <summary>The tape rewinds with the battle held; then the wave is announced again.</summary>
    public void ContinueGamePostRewind() => parts.Displays.Rewind.Play(ShowWaveBanner);

    /// <summary>The retry advert ended, whatever its result: the wave rewinds with the towers supercharged.</summary>
    public void NotifyAdFinishedForRetryButton()
    {
        ContinueGamePostRewind();
        parts.Towers.SuperchargeAllTowers(LoseFlow.SuperchargeDelay, Battle.SuperchargeTimeRetryAd);
        parts.Ui.HideAllPanels();
    }

    /// <summary>
    /// Every frame with the real frame time, whatever else holds the battle: the bar's fill, the
    /// rewind, the lose panel's count-up, the advert button and a reward popup held back.
    /// </summary>
    public void UpdateDisplays(float realDeltaTime)
    {
        var displays = parts.Displays;
        displays.Progress.Update(realDeltaTime);
        displays.Rewind.Update(realDeltaTime);
        displays.LoseGame.Update(realDeltaTime);
        loseFlow.RefreshAdButton();
        parts.Rewards.Update();
    }

    private static float CardSkipChance()
    {
        var world = (WorldType)CurrentWorld;
        var card = CardBoosts.HasWorldCard(world, WorldPropertyType.TossUp) ? CardBoosts.GetWorldMod(world, WorldPropertyType.TossUp) : 0f;
        return card + CardBoosts.GetPassiveBoost(PassiveBoostType.ChanceToSkipWaves);
    }

    private void SendHighestWaveEvents(int highest)
    {
        var world = CurrentWorld.ToString(CultureInfo.InvariantCulture);
        parts.Analytics.LevelComplete(CurrentWorld, new Dictionary<string, object> { ["highest_wave"] = highest });
        parts.Analytics.Progression(IAnalytics.ProgressionStatus.Complete, "World_" + world, "Wave_" + highest.ToString(CultureInfo.InvariantCulture));
    }
}
