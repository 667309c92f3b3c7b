/*
 * Runs a whole GameApp on a scratch data folder and taps the debug panel's buttons by their path
 * in the scene. Start builds the app, OpenPanel shows the panel, and RunFrames lets taps take
 * effect. Results are read both from the running app and from new data managers on the same
 * folder, which shows what was really saved. The clock is fixed and moves only when the panel
 * pushes it forward.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.DebugTools;
using CrumbSiege.Game.UI.Settings;

namespace CrumbSiege.Game.Tests.UI;

public sealed class DebugPanelTests : IDisposable
{
    private readonly DataFolder folder = new();
    private readonly MovableClock clock = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose() => folder.Dispose();

    /// <summary>What a cheat changes: both balances, the battle's speed, the clock's lead (hours) and the wave.</summary>
    public record struct Readout(ulong Soft, ulong Hard, float Speed, double ClockHours, int Wave);

    /// <summary>
    /// Soft, hard and waves are amounts added to the first reading, while speed and clock hours are
    /// the values expected afterwards, which works because they start at 1 and 0. Comparing the
    /// whole Readout also catches a button that changes something besides its own value.
    /// </summary>
    [Theory]
    [InlineData(DebugPanel.AddSoftName, 10_000ul, 0ul, 1f, 0d, 0)]
    [InlineData(DebugPanel.AddHardName, 0ul, 100ul, 1f, 0d, 0)]
    [InlineData(DebugPanel.WavePlusOneName, 0ul, 0ul, 1f, 0d, 1)]
    [InlineData(DebugPanel.WavePlusTenName, 0ul, 0ul, 1f, 0d, 10)]
    [InlineData("Speed2Button", 0ul, 0ul, 2f, 0d, 0)]
    [InlineData("Speed5Button", 0ul, 0ul, 5f, 0d, 0)]
    [InlineData("Speed10Button", 0ul, 0ul, 10f, 0d, 0)]
    [InlineData("ClockPlus1hButton", 0ul, 0ul, 1f, 1d, 0)]
    [InlineData("ClockPlus12hButton", 0ul, 0ul, 1f, 12d, 0)]
    [InlineData("ClockPlus1dButton", 0ul, 0ul, 1f, 24d, 0)]
    public void Each_button_changes_only_what_it_names(string button, ulong soft, ulong hard, float speed, double clockHours, int waves)
    {
        var app = StartWithPanelOpen();
        var before = Read(app);

        Tap(app, button);
        RunFrames(app, 30);

        Assert.Equal(before with { Soft = before.Soft + soft, Hard = before.Hard + hard, Speed = speed, ClockHours = clockHours, Wave = before.Wave + waves }, Read(app));
    }

    [Fact]
    public void A_wave_jump_is_saved_and_the_picked_speed_stays_over_the_reload()
    {
        var app = StartWithPanelOpen();
        Tap(app, DebugPanel.SpeedButtonName(5));
        Tap(app, DebugPanel.WavePlusTenName);
        RunFrames(app, 5);

        Assert.Equal(11, app.Battle!.Progression.GetCurrentWave());
        Assert.Equal(5f, app.Battle.Battle.DebugSpeedMultiplier);
        // The saved wave is an index from zero: wave 11 on screen is stored as 10.
        Assert.Equal(10, new PersistentDataManager(folder.Path).LoadGameProgress(0)?.wave);
    }

    [Fact]
    public void Claiming_up_to_the_highest_wave_pays_every_open_hard_currency_reward_once()
    {
        var app = StartWithPanelOpen();
        // Three jumps of ten waves open up enough rewards to claim. The panel is reopened each
        // time because a wave jump reloads the battle.
        for (var i = 0; i < 3; i++)
        {
            OpenPanel(app);
            Tap(app, DebugPanel.WavePlusTenName);
            RunFrames(app, 5);
        }

        OpenPanel(app);
        var highest = app.Battle!.Progression.GetHighestWaveIndex() + 1;
        var rewards = SavedRewards();
        // Lists the waves up to the highest reached that have a reward not yet claimed, read from
        // the saved records before the tap, so the expected sum does not rest on the panel's own
        // work.
        var open = Enumerable.Range(1, highest).Select(w => (Wave: w, Reward: rewards.GetRewardItem(w, true))).Where(r => r.Reward is not null && !rewards.IsClaimed(r.Wave)).ToList();
        // Aggregate is used because LINQ's Sum has no overload for ulong.
        var hardDue = open.Where(r => r.Reward!.ItemType == ItemType.HardCurrency).Aggregate(0ul, (sum, r) => sum + r.Reward!.Amount);
        var hardBefore = app.Context.Resources.Hard;
        Assert.NotEmpty(open);

        Tap(app, DebugPanel.ClaimRewardsName);
        var afterFirst = app.Context.Resources.Hard;
        Tap(app, DebugPanel.ClaimRewardsName);

        Assert.Equal(hardBefore + hardDue, afterFirst);
        Assert.Equal(afterFirst, app.Context.Resources.Hard);
        // The claims must be written out before SavedRewards reads the folder with its own
        // managers.
        app.Data.Flush();
        var claimed = SavedRewards();
        Assert.All(open, r => Assert.True(claimed.IsClaimed(r.Wave)));
    }

    /// <summary>
    /// The first tap only arms the reset: the label asks for confirmation and the saved 100 is
    /// untouched. The second tap clears the balance, wave, statistics and achievement progress
    /// together.
    /// </summary>
    [Fact]
    public void The_reset_asks_for_a_second_tap_then_clears_the_records_and_starts_afresh()
    {
        var app = StartWithPanelOpen();
        Tap(app, DebugPanel.AddHardName);
        Tap(app, DebugPanel.WavePlusTenName);
        // Leaves a kill in the statistics, so the reset has something to clear besides balances
        // and waves.
        app.Progress.Counters.CountKill();
        app.Progress.Counters.Save();
        RunFrames(app, 5);
        Assert.Equal(1, app.Progress.Stats.GetStat(StatType.EnemiesKilled));
        OpenPanel(app);
        var data = new PersistentDataManager(folder.Path);
        Assert.Equal(100ul, data.LoadHard());

        Tap(app, DebugPanel.ResetName);
        RunFrames(app, 5);
        Assert.Equal(DebugPanel.ResetConfirmText, ResetLabel(app));
        Assert.Equal(100ul, data.LoadHard());

        Tap(app, DebugPanel.ResetName);
        RunFrames(app, 5);

        Assert.Equal((0ul, 1), (app.Context.Resources.Hard, app.Battle!.Progression.GetCurrentWave()));
        Assert.Equal((0, 0), (app.Progress.Stats.GetStat(StatType.EnemiesKilled), app.Progress.Achievements.Find("Bronze Killer")!.CurrentProgression));
        // Saving the counters after the reset proves that they kept no old kill in memory that
        // would be written back over the cleared records.
        app.Progress.Counters.Save();
        app.Data.Flush();
        Assert.DoesNotContain(new PersistentDataManager(folder.Path).LoadStats()!.statistics, s => s.type == StatType.EnemiesKilled && s.currentProgression != 0);
        Assert.Equal(0ul, new PersistentDataManager(folder.Path).LoadHard());
        // Passes for a missing record too, since the wave is then null; only the old index 10 is
        // ruled out.
        Assert.NotEqual(10, new PersistentDataManager(folder.Path).LoadGameProgress(0)?.wave);
    }

    /// <summary>
    /// Arming does not outlast a tap on another button, so two reset taps with something in between
    /// do not wipe the records.
    /// </summary>
    [Fact]
    public void Another_button_disarms_the_reset()
    {
        var app = StartWithPanelOpen();
        Tap(app, DebugPanel.ResetName);
        Tap(app, DebugPanel.AddSoftName);

        Assert.Equal(DebugPanel.ResetText, ResetLabel(app));
    }

    /// <summary>
    /// OpenDebugPanel reports whether it opened the panel; the frames afterwards confirm that the
    /// panel's visibility agrees with the answer.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_developer_key_opens_the_panel_only_in_debug_mode(bool debugMode, bool opens)
    {
        var app = Start(debugMode);
        RunFrames(app, 1);

        Assert.Equal(opens, app.OpenDebugPanel());
        RunFrames(app, 30);
        Assert.Equal(opens, Panel(app).IsVisible());
    }

    [Fact]
    public void The_settings_hidden_switch_turns_debug_mode_on_and_opens_the_panel()
    {
        var app = Start(debugMode: false);
        RunFrames(app, 1);
        var settings = app.Battle!.Ui.GetPanel(PanelSlot.SettingsPanel)!;
        settings.Show();
        RunFrames(app, 30);

        // Starts without debug mode, so only the repeated taps on the version label can have set
        // the override checked below.
        for (var i = 0; i < SettingsPanel.DebugSwitchTaps; i++)
        {
            Assert.True(app.TapByName(settings.Owner.PathName + "/" + SettingsPanel.VersionName));
        }

        RunFrames(app, 60);
        Assert.True(app.Context.Debug.SecretDebugPanelOverride);
        Assert.True(Panel(app).IsVisible());
    }

    /// <summary>The first world's rewards as its saved records have them.</summary>
    private RewardsManager SavedRewards()
    {
        // Builds its own managers on the folder instead of using the app's, so claims still
        // waiting to be written do not show.
        var data = new PersistentDataManager(folder.Path);
        var worlds = new WorldManager(data, ["A", "B", "C"]);
        worlds.Load();
        var rewards = new RewardsManager(data, worlds);
        rewards.InitRewards(0, null);
        return rewards;
    }

    /// <summary>
    /// Looks the panel up on every call, because a wave jump or a reset can replace the battle and
    /// its panels.
    /// </summary>
    private static DebugPanel Panel(GameApp app) => app.Battle!.Ui.GetPanel<DebugPanel>()!;

    private static string ResetLabel(GameApp app) =>
        PanelBuilder.ButtonLabel(Panel(app).Owner.Find(DebugPanel.ResetName)!).Text;

    /// <summary>
    /// The button name is the assertion's message, so a missing or untappable button fails here by
    /// name.
    /// </summary>
    private static void Tap(GameApp app, string button) =>
        Assert.True(app.TapByName(Panel(app).Owner.PathName + "/" + button), button);

    private static void OpenPanel(GameApp app)
    {
        Assert.True(app.OpenDebugPanel());
        RunFrames(app, 30);
    }

    private static void RunFrames(GameApp app, int frames)
    {
        // Sixty frames make a second, so the 30 that OpenPanel runs give the panel half a second
        // to appear.
        for (var i = 0; i < frames; i++)
        {
            app.Update(1f / 60f);
        }
    }

    private Readout Read(GameApp app) => new(app.Context.Resources.Soft, app.Context.Resources.Hard, app.Battle!.Battle.DebugSpeedMultiplier,
        clock.Offset.TotalHours, app.Battle.Progression.GetCurrentWave());

    private GameApp StartWithPanelOpen()
    {
        var app = Start(debugMode: true);
        RunFrames(app, 1);
        OpenPanel(app);
        return app;
    }

    /// <summary>
    /// The same clock serves as the device's time and as the offset the panel moves, so Read can
    /// measure the panel's effect on it.
    /// </summary>
    private GameApp Start(bool debugMode) =>
        new(new GameOptions { DataDirectory = folder.Path, StartWorld = 0, DebugMode = debugMode }, OfflineSettings.Create(),
            new GamePlatform(clock, new SilentSoundPlayers()) { ClockOffset = clock });

    /// <summary>A device clock the debug panel moves forward.</summary>
    private sealed class MovableClock(DateTime start) : ILocalTimeProvider, IClockOffset
    {
        public TimeSpan Offset { get; private set; }

        public DateTime UtcNow => start + Offset;

        public DateTime LocalNow => UtcNow;

        public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;

        public void MoveForward(TimeSpan by) => Offset += by;
    }
}
