/*
 * Runs the whole GameApp against a temporary data folder to check the special event button and the
 * panel it opens. An event is written to storage first, then the app is started on the same folder
 * and frames are run before anything is read from the scene. The countdown depends on the stepped
 * device clock, not on the frames, so tests move time with device.Advance and then run one frame
 * to refresh the text.
 */
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public sealed class SpecialEventPanelTests : IDisposable
{
    private static readonly DateTime DeviceStart = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    private readonly DataFolder folder = new();
    private readonly SteppedLocalTime device = new(DeviceStart);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Without_an_event_the_battle_shows_no_event_button()
    {
        var app = Start();
        RunFrames(app, 1);

        Assert.False(EventButton(app).ActiveSelf);
    }

    [Fact]
    public void The_event_button_opens_the_panel_with_the_events_texts_colour_and_long_countdown()
    {
        // This is 7500 s, which reads "0d 2h 5m 0s". The 30 frames run later do not shorten it,
        // because the device clock stands still until it is advanced.
        CacheEvent(secondsLeft: 2 * 3600 + 5 * 60, textColor: "#FF0000");
        var app = Start();
        RunFrames(app, 1);

        Assert.True(EventButton(app).ActiveSelf);
        Assert.True(app.Scene.TapByName(EventButton(app).PathName));
        var panel = Panel(app);
        RunFrames(app, 30);

        Assert.True(panel.IsVisible());
        Assert.Equal(("Double Crumbs", "Twice the coins", "0d 2h 5m 0s"), (panel.Title, panel.Message, panel.TimeLeft));
        Assert.Equal(Game.Engine.Color.FromHex("#FF0000"), panel.TextColor);
        Assert.Null(panel.Picture);

        // 7500 - 61 = 7439 s, which is 2 h 3 min 59 s, so both the minutes and the seconds have to
        // change.
        device.Advance(TimeSpan.FromSeconds(61));
        RunFrames(app, 1);
        Assert.Equal("0d 2h 3m 59s", panel.TimeLeft);

        panel.UiEvent_OkButtonPressed();
        RunFrames(app, 30);
        Assert.False(panel.IsVisible());
    }

    [Fact]
    public void The_countdown_reads_expired_once_the_device_time_is_past_the_end()
    {
        // The colour text cannot be parsed as a colour; the panel must still open and count down.
        CacheEvent(secondsLeft: 10, textColor: "not a colour");
        var app = Start();
        RunFrames(app, 1);
        Assert.True(app.Scene.TapByName(EventButton(app).PathName));
        RunFrames(app, 30);

        device.Advance(TimeSpan.FromSeconds(11));
        RunFrames(app, 1);

        Assert.Equal(SpecialEventPanel.ExpiredText, Panel(app).TimeLeft);
    }

    private static Game.Engine.SceneObject EventButton(GameApp app) => app.Scene.Canvas.Find(SpecialEventButton.ObjectName)!;

    private static SpecialEventPanel Panel(GameApp app) => app.Battle!.Ui.GetPanel<SpecialEventPanel>()!;

    /// <summary>
    /// At 60 frames a second, the 30 frames used after a tap give the panel half a second to finish
    /// its opening or closing.
    /// </summary>
    private static void RunFrames(GameApp app, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.Update(1f / 60f);
        }
    }

    /// <summary>
    /// Call it before Start, so that the event is in the folder when the app comes up. The expiry
    /// is counted from DeviceStart, so secondsLeft is exact only while the device clock has not
    /// been advanced.
    /// </summary>
    private void CacheEvent(int secondsLeft, string textColor) =>
        new LocalStorage(new DiskPersistentData(folder.Path)).Save(Game.Economy.Events.SpecialEventManager.DataId, new SpecialEventData
        {
            expireTime = TimeUtils.ToTimestamp(DeviceStart) + secondsLeft,
            minVersion = 70,
            eventType = "earningsboost",
            eventModifier = 2f,
            eventModifierOp = "multiply",
            title = "Double Crumbs",
            message = "Twice the coins",
            textColor = textColor,
        });

    private GameApp Start() =>
        new(new GameOptions { DataDirectory = folder.Path, StartWorld = 0 }, OfflineSettings.Create(), new GamePlatform(device, new SilentSoundPlayers()));
}
