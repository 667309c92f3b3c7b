/*
 * Follows the app as it is entered, left and quit, and checks the entry count, login streak, away
 * counter and reminders that result. Two clocks are moved by hand: the game clock measures the gap
 * between returns, and the stepped local time decides days and delivery times. Recording doubles
 * stand in for notifications and idle income, while saves go to a real temporary folder. The last
 * test covers the waves gained while away.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Lifecycle;

public sealed class AppLifecycleTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("crumb-life-").FullName;
    private readonly SteppedLocalTime time = new(new DateTime(2026, 5, 2, 21, 0, 0, DateTimeKind.Utc));
    private readonly PersistentDataManager data;
    private readonly GameContext game;
    private readonly RecordingNotifications notifications = new();
    private readonly FixedIdleIncome idle = new(100);
    private readonly LoginStreakManager streak;
    private readonly AppLifecycle lifecycle;
    /// <summary>
    /// Raised by the callback given to the lifecycle, so it counts how often a return loads events.
    /// </summary>
    private int eventLoads;

    public AppLifecycleTests()
    {
        data = new PersistentDataManager(dataDir);
        game = new GameContext(time: time);
        // Registered before the lifecycle is built, so the counter saves land in this instance.
        game.Services.Register<IIdleIncome>(idle);
        var secure = new SecureTimeProvider(time, "http://127.0.0.1:9");
        streak = new LoginStreakManager(data, secure.Now, time.LocalZone, () => []);
        lifecycle = new AppLifecycle(game, data, secure, streak, notifications, () => eventLoads++);
    }

    public void Dispose()
    {
        // Saves land from a writer of their own; the folder goes once they are on the disk.
        data.Flush();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void A_return_is_handled_once_until_the_app_goes_away_again()
    {
        lifecycle.OnEnterTheApp(placedTowers: 1);
        game.Clock.Advance(3f);
        // Three seconds have passed, but the app never went to the background, so this call must
        // change nothing.
        lifecycle.OnEnterTheApp(placedTowers: 1);

        Assert.Equal(1, eventLoads);
        Assert.Equal(1, new GameData(data).EnterAppCount);
        Assert.Equal(1, streak.GetDay());
        Assert.True(lifecycle.Stay.ShowIdleBonusPanel && lifecycle.Stay.ShowAppUpdatePanel);

        lifecycle.GoToBackground();
        // The day moves the streak from 1 to 2; the game clock moves apart from it, by two
        // seconds, to get past the one second limit.
        time.Advance(TimeSpan.FromDays(1));
        game.Clock.Advance(2f);
        lifecycle.OnEnterTheApp(placedTowers: 1);

        Assert.Equal(2, eventLoads);
        Assert.Equal(2, new GameData(data).EnterAppCount);
        Assert.Equal(2, streak.GetDay());
        // The game clock at the second entry: 3 + 2. The ignored call at 3 doesn't count as a
        // resume.
        Assert.Equal(5f, lifecycle.Stay.LastTimeResumed);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    public void A_return_within_a_second_of_the_last_is_not_a_new_entry(float gap, int entries)
    {
        lifecycle.OnEnterTheApp(placedTowers: 0);
        lifecycle.GoToBackground();
        game.Clock.Advance(gap);

        lifecycle.OnEnterTheApp(placedTowers: 0);

        // The limit itself counts as a new entry: a gap of 0.5 leaves one, a gap of exactly 1
        // gives two.
        Assert.Equal(entries, new GameData(data).EnterAppCount);
    }

    [Fact]
    public void Without_towers_the_login_is_not_processed()
    {
        lifecycle.OnEnterTheApp(placedTowers: 0);

        // Still -1, and nothing saved: an entry with no towers must not use up the day's login.
        Assert.Equal(-1, streak.Day);
        Assert.Null(data.LoadLoginStreakData());
    }

    [Fact]
    public void Going_away_saves_the_away_counter_and_schedules_the_reminders_which_a_return_cancels()
    {
        lifecycle.OnEnterTheApp(placedTowers: 1);

        lifecycle.GoToBackground();

        Assert.Equal([time.UtcNow], idle.CounterSaves);
        var local = time.LocalNow;
        // Each reminder is timed from the moment of leaving, in local time, and the order of the
        // list matters to this check.
        Assert.Equal([local.AddHours(18), local.AddHours(36), local.AddHours(60), local.AddHours(84)], notifications.Scheduled.Select(n => n.DeliveryTime));
        Assert.All(notifications.Scheduled, n =>
        {
            Assert.Equal((Reminders.CookiesTitle, Reminders.CookiesText, 1, "game_channel0"), (n.Title, n.Text, n.BadgeNumber, n.Channel));
            Assert.Equal(("small_icon", "large_icon"), (n.SmallIcon, n.LargeIcon));
        });

        // No game time has passed, so this is too soon to count as a new entry, yet the reminders
        // must be cancelled all the same.
        lifecycle.OnEnterTheApp(placedTowers: 1);

        Assert.Empty(notifications.Scheduled);
    }

    [Fact]
    public void A_free_chest_counting_down_adds_its_reminder()
    {
        // Added after the lifecycle was built, so the hooks have to be looked up on leaving rather
        // than kept from the constructor.
        game.Services.Register<IAppReturnHooks>(new ChestCountingDown());

        lifecycle.GoToBackground();

        var chest = Assert.Single(notifications.Scheduled, n => n.Title == Reminders.ChestTitle);
        // The reminder comes after six hours, although the hooks report two hours left.
        Assert.Equal(time.LocalNow.AddHours(6), chest.DeliveryTime);
        Assert.Equal("🎁 FREE Chest Available!", chest.Title);
    }

    [Fact]
    public void Quitting_saves_the_away_counter_with_the_secure_time()
    {
        lifecycle.Quit();

        Assert.Equal([time.UtcNow], idle.CounterSaves);
        // Quitting shares the counter save with going to the background but schedules no
        // reminders.
        Assert.Empty(notifications.Scheduled);
    }

    [Theory]
    [InlineData(30, 10, 13, 13, 3)]
    [InlineData(2, 10, 13, 12, 2)]
    [InlineData(5, 13, 13, 13, 0)]
    [InlineData(0, 4, 13, 4, 0)]
    public void Idle_waves_move_the_saved_battle_on_but_never_past_the_highest_wave(int idleWaves, int wave, int highest, int expectedWave, int gained)
    {
        data.SaveGameProgress(0, new GameProgressDataV3 { wave = wave, highestWave = highest });
        var panel = new WavesHeard();

        // The gain is capped by the distance to the highest wave: from 10 with a highest of 13, 30
        // idle waves give 3 and 2 give 2. At 13 already, 5 give 0.
        var result = IdleWaveProgression.Process(data, new FixedIdleIncome(0, idleWaves), time.LocalNow, 0, panel);

        Assert.Equal(gained, result);
        Assert.Equal(gained, panel.Waves);
        // Read back from storage, so the new wave has to be saved and not just returned and shown.
        Assert.Equal(expectedWave, data.LoadGameProgress(0)!.wave);
    }

    private sealed class ChestCountingDown : IAppReturnHooks
    {
        public bool AdShowingInProgress => false;

        public void RefreshDroneSpawnTime()
        {
        }

        public TimeSpan FreeChestTimeLeft() => TimeSpan.FromHours(2);
    }

    private sealed class WavesHeard : IIdleBonusPanel
    {
        /// <summary>
        /// Starts at -1 so that a panel never told differs from one told zero, which two of the
        /// cases expect.
        /// </summary>
        public int Waves { get; private set; } = -1;

        public bool IsVisible() => false;

        public void SetWavesProgressed(int waves) => Waves = waves;

        public void ShowReward(ulong baseReward)
        {
        }
    }
}
