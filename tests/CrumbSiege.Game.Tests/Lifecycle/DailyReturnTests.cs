/*
 * Drives a fully set-up game through SetupRig and checks what the player would see on screen. The
 * rig and the tests share one stepped clock, so a day passes only when a test advances it, while
 * rig.Run plays out the seconds that popups and animations need. Each test builds a tower first or
 * along the way, then reads panels from the current battle's UI and compares the hard currency
 * before and after a claim. Two helpers clear popups that would otherwise hold the streak popup
 * back.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Setup;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Progress;
using CrumbSiege.Game.UI.Streak;

namespace CrumbSiege.Game.Tests.Lifecycle;

/// <summary>The whole game: a return on a later day offers the day's reward; the records follow play.</summary>
public sealed class DailyReturnTests : IDisposable
{
    /// <summary>
    /// The start date is what the statistics test later expects as "May 2, 2026", so the two must
    /// change together.
    /// </summary>
    private readonly SteppedLocalTime time = new(new DateTime(2026, 5, 2, 20, 0, 0, DateTimeKind.Utc));
    private readonly SetupRig rig;

    public DailyReturnTests()
    {
        rig = new SetupRig(time: time);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it follows whichever battle is current; it needs a battle
    /// to exist and the panel to be registered.
    /// </summary>
    private LoginStreakPopup Streak => rig.App.Battle!.Ui.GetPanel<LoginStreakPopup>()!;

    [Fact]
    public void A_return_the_next_day_shows_the_streak_popup_after_the_quiet_time_and_collect_pays_its_hard_currency()
    {
        rig.BuildOn(1);
        rig.App.GoToBackground();
        time.Advance(TimeSpan.FromDays(1));
        rig.App.ReturnFromBackground();

        // 4.5 seconds is still inside the quiet time, which ends at about five seconds after the
        // return.
        rig.Run(4.5f);
        Assert.False(Streak.IsVisible());

        // A day away earned away income: its popup comes first, and the streak popup follows once it is taken.
        rig.RunUntil(() =>
        {
            // The condition also acts: it closes the away income popup as soon as that is ready,
            // because the streak popup cannot come while the other is up.
            TakeAwayIncome();
            return Streak.IsVisible();
        }, 10f);

        Assert.Equal("DAY 1", Streak.TitleText);
        Assert.Equal(DailyRewardState.Current, Streak.Views[0].State);
        Assert.Equal(DailyRewardState.Later, Streak.Views[1].State);
        Assert.False(Streak.IsDismissable());
        // Read before the tap, so the later comparison measures only what collecting paid.
        var hard = rig.App.Context.Resources.Hard;
        rig.Run(0.5f);
        Assert.True(rig.App.TapByName(Streak.Owner.PathName + "/" + LoginStreakPopup.CollectButtonName));
        rig.Run(1f);

        Assert.False(Streak.IsVisible());
        Assert.Equal(hard + LoginStreakPopupReward(), rig.App.Context.Resources.Hard);

        // A second return without advancing the clock is still the same day, so even 6 seconds,
        // past the quiet time, must bring no popup.
        rig.App.GoToBackground();
        rig.App.ReturnFromBackground();
        rig.Run(6f);
        Assert.False(Streak.IsVisible());

        rig.App.GoToBackground();
        time.Advance(TimeSpan.FromDays(1));
        rig.App.ReturnFromBackground();

        // A wave's reward popup met on the way comes first; the streak popup waits for it.
        rig.RunUntil(() =>
        {
            ContinueRewardPopup();
            TakeAwayIncome();
            return Streak.IsVisible();
        }, 30f);
        rig.Run(1f);
        Assert.Equal("DAY 2", Streak.TitleText);
        // Views are indexed from zero, so on day 2 the collected day 1 is Views[0] and the current
        // day is Views[1].
        Assert.Equal((DailyRewardState.Collected, DailyRewardView.CollectedAlpha), (Streak.Views[0].State, Streak.Views[0].Alpha));
        Assert.Equal((DailyRewardState.Current, 1f), (Streak.Views[1].State, Streak.Views[1].Alpha));
    }

    [Fact]
    public void The_statistics_page_shows_never_before_a_tower_and_the_date_after()
    {
        // The panel is read before any tower is built, then hidden and shown again, so that the
        // second reading comes from a new showing.
        var stats = rig.App.Battle!.Ui.GetPanel<StatsPanel>()!;
        stats.Show();
        rig.Run(0.5f);
        Assert.Equal(StatsPanel.NeverText, stats.FirstTowerShown);
        stats.Hide();
        rig.Run(0.5f);

        rig.BuildOn(1);
        rig.Run(2f);
        stats.Show();
        rig.Run(0.5f);

        Assert.Equal("May 2, 2026", stats.FirstTowerShown);
        Assert.Equal("1", stats.ValueText(CrumbSiege.Game.Persistence.StatType.HighestTowerLevel));
        Assert.NotEqual("0s", stats.PlayTimeShown);
    }

    [Fact]
    public void The_achievements_button_opens_the_list_and_lights_up_when_a_claim_waits()
    {
        rig.BuildOn(1);
        var achievements = rig.App.Progress.Achievements;
        // Three opened chests are enough to make the Bronze_Opener achievement claimable.
        for (var i = 0; i < 3; i++)
        {
            rig.App.Progress.Counters.ChestOpened();
        }

        rig.Run(0.2f);
        var button = rig.Session.Buttons.Achievements;
        Assert.True(button.BadgeOn && button.StarburstOn);
        Assert.Equal(CrumbSiege.Game.BattleCore.BottomButton.AttentionTint, button.Tint);

        Assert.True(rig.App.TapByName(button.Root.PathName));
        rig.Run(0.5f);
        var panel = rig.App.Battle!.Ui.GetPanel<AchievementsPanel>()!;
        Assert.True(panel.IsVisible());
        var row = panel.Rows.Single(r => r.Root.Name == "Bronze_Opener");
        Assert.True(row.ClaimEnabled);
        Assert.False(row.LockedShown);
        Assert.Equal("Complete!", row.DescriptionText);
        var hard = rig.App.Context.Resources.Hard;

        Assert.True(rig.App.TapByName(row.Root.PathName + "/" + AchievementRow.ClaimButtonName));
        rig.Run(0.2f);

        // The claim pays exactly 13 hard currency, and the same row then moves on to its next
        // goal, locked again with three more chests to open.
        Assert.Equal(hard + 13, rig.App.Context.Resources.Hard);
        Assert.False(row.ClaimEnabled);
        Assert.True(row.LockedShown);
        Assert.Equal("Open 3 more Chests", row.DescriptionText);
        Assert.False(achievements.AnyUnlocked);
    }

    private void ContinueRewardPopup()
    {
        var reward = rig.App.Battle!.Ui.GetPanel<RewardPopup>()!;
        // A hidden or still animating popup is left alone; the caller polls, so the tap is tried
        // again on a later pass.
        if (reward.IsVisible() && !reward.IsAnimating())
        {
            rig.App.TapByName(reward.Owner.PathName + "/" + RewardPopup.ContinueButtonName);
        }
    }

    private void TakeAwayIncome()
    {
        var away = rig.App.Battle!.Ui.GetPanel<CrumbSiege.Game.UI.BonusPanels.IdleBonusPanel>()!;
        if (away.IsVisible() && !away.IsAnimating())
        {
            // Checked at the moment the away popup is about to be closed, when an overlap with the
            // streak popup would show.
            Assert.False(Streak.IsVisible(), "never two popups at once");
            away.UiEvent_ContinueButton();
        }
    }

    /// <summary>
    /// Works out the first day's payout from the loaded config, so the test follows balance
    /// changes: the amount times 1.2, rounded up. An amount of 11 gives 13.2 and so pays 14. The
    /// config must be loaded before this is called.
    /// </summary>
    private static ulong LoginStreakPopupReward() =>
        (ulong)MathF.Ceiling(1.2f * GameConfigManager.Get().GameConfig!.balance.dailyRewards[0].amount);
}
