using System.Globalization;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Hands out the automatic reward of a wave just reached: opens its tower spots and announces it
/// with the reward popup, once per world and wave. A popup held back because another panel was
/// still animating is shown as soon as it can be.
/// </summary>
public sealed class WaveRewardAnnouncer
{
    public const string TextStart = "YOU GOT A REWARD FOR ";
    public const string TextMiddle = "COMPLETING";
    public const string TextEnd = " WAVE {0}!";
    public const string ButtonText = "CONTINUE";
    public const float LockSeconds = 1.5f;
    public const string RewardEarnedEvent = "RewardEarned";

    private readonly IWaveRewards rewards;
    private readonly TowerSpotManager? towerSpots;
    private readonly IGameProgressSaver saver;
    private readonly UIManager ui;
    private readonly RewardPopup popup;
    private readonly ReviewRequestManager review;
    private readonly IAnalytics analytics;
    private readonly IWaveStatistics statistics;
    private bool pendingShow;

    public WaveRewardAnnouncer(IWaveRewards rewards, TowerSpotManager? towerSpots, IGameProgressSaver saver, UIManager ui,
        RewardPopup popup, ReviewRequestManager review, IAnalytics analytics, IWaveStatistics statistics)
    {
        this.rewards = rewards;
        this.towerSpots = towerSpots;
        this.saver = saver;
        this.ui = ui;
        this.popup = popup;
        this.review = review;
        this.analytics = analytics;
        this.statistics = statistics;
    }

    /// <summary>The reward of wave number <paramref name="waveNumber"/> has a popup still to be confirmed.</summary>
    public bool HasUnconfirmedPopup(int waveNumber) =>
        rewards.GetRewardItem(waveNumber, false) is { } reward && !IsCollectedFromBar(reward)
        && !ui.WasRewardPopoupConfirmed(WorldSetup.WorldIndex, waveNumber);

    /// <summary>A wave's reward has just opened a tower spot.</summary>
    public event Action? OnTowerSpotUnlocked;

    /// <summary>Unlocks and announces the reward of the wave just reached; true when the reward popup was shown.</summary>
    public bool UnlockForThisWave(int wavenum)
    {
        if (wavenum < 2 || review.CheckForRequestReview())
        {
            return false;
        }

        var reward = rewards.GetRewardItem(wavenum, false);
        if (reward is null || IsCollectedFromBar(reward))
        {
            return false;
        }

        if (reward.ItemType == ItemType.TowerSpot)
        {
            if (towerSpots?.UnlockTowerSpots(wavenum) == true)
            {
                OnTowerSpotUnlocked?.Invoke();
            }

            saver.SaveGameProgressState();
        }

        var world = WorldSetup.WorldIndex;
        if (ui.WasRewardPopoupConfirmed(world, wavenum))
        {
            return false;
        }

        var title = ItemProps.GetName(reward.ItemType, reward.SubType);
        var completed = wavenum - 1;
        var text = TextStart + TextMiddle + string.Format(CultureInfo.InvariantCulture, TextEnd, completed);
        popup.SetData(wavenum, title, RewardIcons.For(reward, world), text, ButtonText, LockSeconds);
        SendRewardEvents(title, world, completed);
        pendingShow = true;
        TryShow();
        return true;
    }

    /// <summary>Every frame: shows a popup that was held back.</summary>
    public void Update() => TryShow();

    /// <summary>Chests and hard currency wait on the wave bar's claim button instead.</summary>
    private static bool IsCollectedFromBar(RewardItem reward) => reward.ItemType is ItemType.Chest or ItemType.HardCurrency;

    private void TryShow()
    {
        if (!pendingShow)
        {
            return;
        }

        popup.Show();
        pendingShow = !popup.IsVisible();
    }

    private void SendRewardEvents(string title, int world, int completed)
    {
        var seconds = (int)MathF.Round(statistics.GlobalTimePlayed);
        analytics.Custom(RewardEarnedEvent, new Dictionary<string, object>
        {
            ["world_index"] = world,
            ["reward"] = title,
            ["wave_completed"] = completed,
            ["seconds_played"] = seconds,
        });
        analytics.Design("Reward:" + title + ":World_" + world.ToString(CultureInfo.InvariantCulture) + ":Wave_"
            + completed.ToString(CultureInfo.InvariantCulture), seconds);
    }
}
