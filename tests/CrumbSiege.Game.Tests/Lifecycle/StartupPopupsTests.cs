/*
 * Checks which start-up popup StartupPopups offers, in what order and when. The constructor makes
 * all four popups due: a prestige warp, away income, a login streak and a newer app version. Each
 * test then switches off the ones it does not want through the shared stay, world, towers and
 * newerVersion values. Time runs on two clocks: rig.Step moves the frame clock that the quiet time
 * is measured on, while the stepped local time moves only when a test advances it. Offer is called
 * once before each frame step.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Lifecycle;

public sealed class StartupPopupsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("crumb-startup-").FullName;
    private readonly PopupRig rig = new();
    private readonly SteppedLocalTime time = new(new DateTime(2026, 5, 2, 12, 0, 0, DateTimeKind.Utc));
    private readonly PersistentDataManager data;
    private readonly AppStay stay = new();
    /// <summary>
    /// The cupcake count of 42 is what the prestige panel must be shown with.
    /// </summary>
    private readonly CurrentWorld world = new() { PrestigeWarp = true, Cupcakes = () => 42 };
    private readonly FakeIdleBonusPanel idlePanel;
    private readonly FakePrestigePanel prestigePanel;
    private readonly Popup streakPanel;
    private readonly Popup updatePanel;
    private readonly LoginStreakManager streak;
    private readonly StartupPopups popups;
    /// <summary>
    /// This and towers are read through lambdas on each query, so a test can change them after the
    /// popups object has been built.
    /// </summary>
    private bool newerVersion = true;
    private int towers = 1;

    public StartupPopupsTests()
    {
        data = new PersistentDataManager(dataDir);
        prestigePanel = FakePrestigePanel.Create(rig.Layer, rig.Ui);
        idlePanel = FakeIdleBonusPanel.Create(rig.Layer, rig.Ui);
        streakPanel = rig.AddPanel(PanelSlot.LoginStreakPanel);
        updatePanel = rig.AddPanel(PanelSlot.UpdateAppPanel);
        // The panels are added to the rig before Init runs.
        rig.Init();
        streak = new LoginStreakManager(data, () => time.UtcNow, time.LocalZone, () => []);
        // The stored record says day 3 with a login one day ago, so ProcessLogin moves the streak
        // to day 4. It has to be saved before ProcessLogin reads it.
        data.SaveLoginStreakData(new LoginStreakV1 { day = 3, last_login_timestamp = TimeUtils.ToTimestamp(time.UtcNow.AddDays(-1)) });
        streak.ProcessLogin();
        popups = new StartupPopups(new StartupPopupParts(rig.Manager, stay, rig.Clock, time, world, new FixedIdleIncome(500), streak,
            () => newerVersion, () => towers, () => 0));
        // The quiet time counts from this moment, so it starts at the rig's current clock reading.
        stay.LastTimeResumed = rig.Clock.Time;
        stay.ShowIdleBonusPanel = true;
        stay.ShowAppUpdatePanel = true;
    }

    public void Dispose()
    {
        // Saves land from a writer of their own; the folder goes once they are on the disk.
        data.Flush();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void With_all_four_pending_they_come_one_at_a_time_in_order()
    {
        var seen = new List<PanelSlot>();
        var slots = new[] { PanelSlot.PrestigeCompletePanel, PanelSlot.IdleBonusPanel, PanelSlot.LoginStreakPanel, PanelSlot.UpdateAppPanel };
        for (var frame = 0; frame < 64 * 40; frame++)
        {
            popups.Offer();
            rig.Step();
            var visible = slots.Where(s => rig.Manager.GetPanel(s)!.IsVisible()).ToList();
            Assert.True(visible.Count <= 1, "two start-up popups at once");
            // A popup stays visible for many frames; only a change of popup is recorded, so each
            // showing is listed once and gets a single hide one second later.
            if (visible.Count == 1 && (seen.Count == 0 || seen[^1] != visible[0]))
            {
                seen.Add(visible[0]);
                var shown = rig.Manager.GetPanel(visible[0])!;
                rig.Delayed.Schedule(1f, () => shown.Hide());
            }
        }

        Assert.Equal(slots, seen);
        Assert.Equal(42, prestigePanel.ShownCupcakes);
        Assert.Equal(500ul, idlePanel.ShownReward);
        // Stored day 3 plus today's login makes day 4, the day the streak popup is remembered for.
        Assert.Equal(3 + 1, stay.LoginStreakPopupShownForDay);
    }

    /// <summary>
    /// The two cases sit just either side of the five-second quiet time. Prestige and away income
    /// are switched off so that the streak popup is next in line.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void Only_the_prestige_panel_comes_in_the_quiet_time(float seconds, bool streakShown)
    {
        world.PrestigeWarp = false;
        stay.ShowIdleBonusPanel = false;

        RunOffering(seconds);

        Assert.Equal(streakShown, streakPanel.IsVisible());
    }

    [Fact]
    public void Without_towers_no_away_income_popup_is_shown_and_the_offer_is_spent()
    {
        world.PrestigeWarp = false;
        towers = 0;

        RunOffering(5.1f);

        Assert.False(idlePanel.IsVisible());
        // The flag is cleared although nothing was shown, so a tower built later does not bring
        // this offer back.
        Assert.False(stay.ShowIdleBonusPanel);
    }

    [Fact]
    public void Before_the_first_tower_no_start_up_popup_but_the_prestige_one_comes()
    {
        world.PrestigeWarp = false;
        towers = 0;
        // ProcessLogin is not called on this manager, so no login has been processed for it, while
        // the update offer and the away income are still armed by the constructor.
        var fresh = new LoginStreakManager(data, () => time.UtcNow, time.LocalZone, () => []);
        var calm = new StartupPopups(new StartupPopupParts(rig.Manager, stay, rig.Clock, time, world, new FixedIdleIncome(500), fresh,
            () => newerVersion, () => towers, () => 0));

        for (var i = 0; i < 64 * 10; i++)
        {
            calm.Offer();
            rig.Step();
        }

        Assert.False(rig.Manager.IsPopupVisible());
    }

    [Fact]
    public void The_streak_popup_is_not_offered_again_for_a_day_it_was_shown_for()
    {
        world.PrestigeWarp = false;
        stay.ShowIdleBonusPanel = false;
        // With the other three popups switched off, nothing else can hold back the streak popup or
        // take its place.
        newerVersion = false;
        RunOffering(5.1f);
        streakPanel.Hide();
        rig.Run(1f);

        // The quiet time is already over by now, so two seconds are enough for a repeated offer to
        // show itself.
        RunOffering(2f);

        Assert.False(streakPanel.IsVisible());
    }

    [Fact]
    public void The_update_offer_comes_once_in_six_hours_even_when_re_armed()
    {
        world.PrestigeWarp = false;
        stay.ShowIdleBonusPanel = false;
        // Marks today's streak popup as already shown, which leaves the update popup as the only
        // one due.
        stay.LoginStreakPopupShownForDay = streak.GetDay();
        RunOffering(5.1f);
        Assert.True(updatePanel.IsVisible());
        updatePanel.Hide();
        rig.Run(1f);

        // Five hours after the showing the offer is armed again but must be held back.
        time.Advance(TimeSpan.FromHours(5));
        stay.ShowAppUpdatePanel = true;
        RunOffering(1f);
        Assert.False(updatePanel.IsVisible());

        // This makes six hours in total. The flag is not set again here, so the offers refused at
        // five hours must have left it armed.
        time.Advance(TimeSpan.FromHours(1));
        RunOffering(1f);
        Assert.True(updatePanel.IsVisible());
    }

    private void RunOffering(float seconds)
    {
        // Rounded to the nearest whole frame, so a small floating-point error in the division does
        // not drop one.
        var frames = (int)MathF.Round(seconds / PopupRig.Frame);
        for (var i = 0; i < frames; i++)
        {
            popups.Offer();
            rig.Step();
        }
    }
}
