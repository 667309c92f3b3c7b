/*
 * Plays whole GameApp runs to check the away income, the saved fast forward and the drone. Start
 * opens a game on a shared data folder and clock, so a second Start after Quit acts as the same
 * player coming back. Run feeds frames to the game but leaves the device clock alone; the tests
 * advance that themselves. Input goes through taps on named widgets or world points, and the
 * results are read from the scene, the resources and the saved data.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BonusPanels;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.Bonuses;

/// <summary>The bonuses in a whole game, from quitting to coming back, with a device clock the test moves.</summary>
public sealed class BonusesInGameTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string IdlePath = "Canvas/Popups/IdleBonusPanel";
    private const string FastForwardPath = "Canvas/Popups/UpgradeSellTowerPleceholderBottom/FastForwardPopup";
    private readonly DataFolder folder = new();
    private readonly SteppedLocalTime time = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));

    /// <summary>
    /// Kept so that Dispose can flush the data of each game a test started, including the one it
    /// quit.
    /// </summary>
    private readonly List<GameApp> started = [];

    public void Dispose()
    {
        // Flushing comes first because the games save into the folder that is disposed next.
        started.ForEach(app => app.Data.Flush());
        folder.Dispose();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Coming_back_after_ten_minutes_offers_the_away_income_and_continue_pays_it_tripled_after_the_break(bool watch, int factor)
    {
        var first = Start();
        BuildFirstTower(first);
        first.Quit();
        // The clock moves between the two runs, so the ten minutes count as time away.
        time.Advance(TimeSpan.FromMinutes(10));

        var app = Start();
        // The panel is still hidden after 4.5 seconds and shown by 5.5, so the offer waits for
        // about five seconds of frames.
        Run(app, 4.5f);
        var panel = app.Scene.Find(IdlePath)!.GetComponent<IdleBonusPanel>()!;
        Assert.False(panel.IsVisible());
        Run(app, 1f);
        Assert.True(panel.IsVisible());
        // Running frames does not move the clock, so asking for the bonus now gives the same
        // figure the panel worked out when it opened.
        var expected = app.Context.Services.Get<IdleBonusManager>().GetBonus(time.LocalNow, 0, app.Battle!.Battle.GetCurrentWave() - 1);
        Assert.True(expected > 0);
        Assert.Equal(expected, panel.baseReward);

        if (watch)
        {
            Assert.True(app.TapByName(IdlePath + "/" + IdleBonusPanel.VideoButtonName));
            Assert.True(app.Adverts.IsPlaying);
            // 5.2 seconds of frames are enough for the advert to play to its end.
            Run(app, 5.2f);
            Assert.False(app.Adverts.IsPlaying);
        }

        // The balance is read after the break, so the whole payment, three times the bonus when
        // watched, must come from the continue tap.
        var soft = app.Context.Resources.Soft;

        // While a break is ready, the offer brings its own continue; after the break, the plain one is back.
        Assert.True(app.TapByName(IdlePath + "/" + (watch ? IdleBonusPanel.ContinueButtonName : IdleBonusPanel.VideoContinueButtonName)));
        Assert.Equal(soft + (ulong)factor * expected, app.Context.Resources.Soft);
        // The new balance must already be in the saved data right after the tap, with no further
        // frame or flush.
        Assert.Equal(app.Context.Resources.Soft, app.Data.LoadSoft(0));
        Run(app, 1f);
        Assert.False(panel.IsVisible());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Coming_back_to_the_app_offers_the_away_income_again_unless_it_was_an_advert_that_played(bool duringBreak, bool armed)
    {
        var first = Start();
        BuildFirstTower(first);
        first.Quit();
        time.Advance(TimeSpan.FromMinutes(10));
        var app = Start();
        // By now the offer has been shown, which uses it up, so Armed is false before the app goes
        // to the background.
        Run(app, 5.5f);
        var offer = app.Context.Services.Get<BattleCore.IdleBonusOffer>();
        Assert.False(offer.Armed);
        if (duringBreak)
        {
            // The advert is left playing, so the trip to the background below happens during the
            // break and must not arm the offer again.
            Assert.True(app.TapByName(IdlePath + "/" + IdleBonusPanel.VideoButtonName));
        }

        app.GoToBackground();
        app.ReturnFromBackground();

        Assert.Equal(armed, offer.Armed);
    }

    [Fact]
    public void Fast_forward_switched_on_in_the_panel_speeds_the_battle_and_is_still_on_in_the_next_run()
    {
        var app = Start();
        BuildFirstTower(app);
        Assert.True(app.TapByName("Canvas/BottomButtons/FfwdButton"));
        // Gives the panel time to open before its status button is tapped.
        Run(app, 0.5f);
        Assert.True(app.TapByName(FastForwardPath + "/" + FastForwardPopup.StatusButtonName));
        Run(app, 0.1f);
        Assert.Equal(1.9f, app.Battle!.Battle.updateSpeed, 5);
        app.Quit();

        // The setting can reach this second game just through the data folder, since nothing else
        // about fast forward is passed on.
        var next = Start();
        next.Update(Frame);

        Assert.True(next.Battle!.Battle.Parts.FastForward.FastForwardMode);
        Assert.Equal(1.9f, next.Battle.Battle.updateSpeed, 5);
    }

    [Fact]
    public void A_drone_comes_within_75_seconds_of_play_and_a_tap_brings_it_down_for_a_payment()
    {
        var app = Start();
        BuildFirstTower(app);
        var drone = app.Scene.Find("World/DroneHolder/Drone")!;

        // Each pass moves the clock by a second but runs a single frame, so 75 seconds of waiting
        // take about 76 frames. The loop ends early once the drone appears.
        for (var t = 0f; t < 76f && !drone.ActiveSelf; t += 1f)
        {
            time.Advance(TimeSpan.FromSeconds(1));
            app.Update(Frame);
        }

        Assert.True(drone.ActiveSelf);
        Run(app, 3f);
        var soft = app.Context.Resources.Soft;
        var hard = app.Context.Resources.Hard;
        var collider = drone.GetComponent<Clickable>()!;
        // The tap is given in canvas coordinates, so the collider's world position is converted
        // first and the tap takes the same route as a player's.
        app.Tap(app.Scene.Camera.WorldToCanvas(collider.Center));
        Run(app, 2f);

        Assert.False(drone.ActiveSelf);
        // The draws are not fixed in a whole game, so the drone may pay in either currency.
        Assert.True(app.Context.Resources.Soft > soft || app.Context.Resources.Hard > hard);
    }

    /// <summary>
    /// Passing the same folder and clock each time is what makes a later call continue the earlier
    /// game.
    /// </summary>
    private GameApp Start()
    {
        var app = new GameApp(new GameOptions { DataDirectory = folder.Path }, new GameSettings(), new GamePlatform(time, new SilentSoundPlayers()));
        started.Add(app);
        return app;
    }

    private static void Run(GameApp app, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            app.Update(Frame);
        }
    }

    /// <summary>Taps the first spot and the build panel's build button, as a player does.</summary>
    private static void BuildFirstTower(GameApp app)
    {
        var spot = app.Battle!.Spots.GetTowerSpotById(1)!;
        app.Scene.TapWorld(spot.Owner.Position2);
        Run(app, 0.2f);
        // The name is searched for among active objects, because the full path depends on which
        // panel has opened; TapByName then gets that path.
        var button = FindActive(app.Scene.Canvas, NewBuyTower.BuyButtonName)!;
        Assert.True(app.TapByName(button.PathName));
        Run(app, 0.2f);
        Assert.Equal(1, app.Battle.Towers.PlacedTowerCount);
    }

    /// <summary>
    /// Searches depth first and stops at the first active match, as Select is lazy. An inactive
    /// node of that name is passed over, and null means none was found.
    /// </summary>
    private static SceneObject? FindActive(SceneObject node, string name) =>
        node.Name == name && node.ActiveInHierarchy
            ? node
            : node.Children.Select(child => FindActive(child, name)).FirstOrDefault(found => found is not null);
}
