/*
 * Plays a real battle through GameApp.Key and checks that each key changes the same panels, towers
 * and settings as the matching tap. The constructor starts the app and runs one second of frames;
 * after that, Press sends a key and lets 20 frames pass so that panels can react. BuildOnSpots
 * prepares the towers that several tests need. The fixed seed and clock keep the battle the same
 * between runs.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Input;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.Input;

/// <summary>The keyboard through the game's own key entry: each key does what its tap does.</summary>
public sealed class BattleKeysTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly string folder = Directory.CreateTempSubdirectory("crumb-keys-").FullName;
    private readonly GameApp app;

    public BattleKeysTests()
    {
        app = new GameApp(new GameOptions { DataDirectory = folder, Seed = 5 }, OfflineSettings.Create(),
            new GamePlatform(new FixedLocalTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero), new SilentSoundPlayers()));
        // Thirty frames of a thirtieth make one second, run before the first key so that Session
        // can be read.
        Steps(30);
    }

    /// <summary>
    /// Read afresh from the app at each use; null here means that no battle is running, and the
    /// test fails.
    /// </summary>
    private BattleSession Session => app.Battle!;

    private NewBuyTower BuyPanel => (NewBuyTower)Session.Ui.GetPanel(PanelSlot.BuyTower)!;

    private UpgradeSellTower UpgradePanel => (UpgradeSellTower)Session.Ui.GetPanel(PanelSlot.UpgradeSellTower)!;

    public void Dispose()
    {
        // Waits for pending saves, since deleting the folder under a running write could fail.
        app.Data.Flush();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Tab_opens_the_build_panel_on_the_first_open_spot_a_number_chooses_a_card_and_Enter_builds()
    {
        // With no tower placed, this key goes to an open spot; the later tests show it selecting
        // towers once some stand.
        Press(GameKey.NextTower);
        Assert.True(BuyPanel.IsVisible());

        // The second card comes first, so going back to the first proves a change even if that
        // card was highlighted from the start.
        Press(GameKey.Card2);
        Assert.Same(BuyPanel.Icons[1], BuyPanel.HighlightedIcon);
        Press(GameKey.Card1);
        Assert.Same(BuyPanel.Icons[0], BuyPanel.HighlightedIcon);

        Press(GameKey.Build);
        Assert.Equal(1, Session.Towers.PlacedTowerCount);
        Assert.False(BuyPanel.IsVisible());
    }

    [Fact]
    public void U_upgrades_the_selected_tower_and_S_sells_it_on_the_second_press_only()
    {
        var tower = BuildOnSpots(1)[0];
        // Enough coins that the upgrade can't fail for its price.
        app.Wallet.AddSoftCoinsWithoutAnimation(1_000_000);
        Press(GameKey.NextTower);
        Assert.True(UpgradePanel.IsVisible());
        Assert.Same(tower, Session.Selection.Selected);

        Press(GameKey.Upgrade);
        Assert.Equal(2, tower.Level);

        Press(GameKey.Sell);
        // The first press only arms the confirmation. The tower must still stand until the second
        // press.
        Assert.True(UpgradePanel.confirmSell);
        Assert.Equal(1, Session.Towers.PlacedTowerCount);
        Press(GameKey.Sell);
        Assert.Equal(0, Session.Towers.PlacedTowerCount);
    }

    [Fact]
    public void Tab_and_Shift_Tab_move_the_selection_between_towers_both_ways_round()
    {
        var towers = BuildOnSpots(2);

        Press(GameKey.NextTower);
        Assert.Same(towers[0], Session.Selection.Selected);
        Press(GameKey.NextTower);
        Assert.Same(towers[1], Session.Selection.Selected);
        Press(GameKey.PreviousTower);
        Assert.Same(towers[0], Session.Selection.Selected);
        // Going back from the first tower must leave it. The test doesn't say what is selected
        // instead, only that it isn't the same tower.
        Press(GameKey.PreviousTower);
        Assert.NotSame(towers[0], Session.Selection.Selected);
    }

    [Fact]
    public void Space_holds_the_battle_under_the_paused_veil_until_pressed_again()
    {
        BuildOnSpots(1);
        Press(GameKey.Pause);
        var veil = Session.Ui.GetPanel(PanelSlot.PauseVeil)!;
        Assert.True(veil.IsVisible());
        Assert.True(Session.Ui.UIShouldPauseGame());
        var duration = Session.Battle.GameDuration;
        Steps(60);
        // Two seconds of frames go by and the battle's own duration must not move at all, although
        // the app is still updated.
        Assert.Equal(duration, Session.Battle.GameDuration);

        Press(GameKey.Pause);
        // Closing the veil isn't enough: the duration has to grow again afterwards.
        Assert.False(veil.IsVisible());
        Steps(60);
        Assert.True(Session.Battle.GameDuration > duration);
    }

    [Fact]
    public void M_turns_music_and_sound_off_together_and_back_on_as_the_settings_switches_do()
    {
        Press(GameKey.Mute);
        Assert.False(app.PlayerSettings.MusicMode);
        Assert.False(app.PlayerSettings.SoundMode);

        // Both switches have to flip together each time, so music and sound can't end up in
        // opposite states.
        Press(GameKey.Mute);
        Assert.True(app.PlayerSettings.MusicMode);
        Assert.True(app.PlayerSettings.SoundMode);
    }

    [Fact]
    public void The_question_mark_shows_the_key_list_and_Esc_puts_it_away()
    {
        Press(GameKey.KeyList);
        var list = Session.Ui.GetPanel(PanelSlot.KeyList)!;
        Assert.True(list.IsVisible());

        Press(GameKey.Back);
        Assert.False(list.IsVisible());
    }

    [Theory]
    [InlineData(GameKey.Upgrade)]
    [InlineData(GameKey.Sell)]
    [InlineData(GameKey.Build)]
    [InlineData(GameKey.Card1)]
    [InlineData(GameKey.NextTower)]
    [InlineData(GameKey.WaveReport)]
    public void Under_an_open_panel_the_keys_reach_nothing_a_finger_could_not(GameKey key)
    {
        // A standing tower gives the upgrade, sell and selection keys something they could act on
        // if they got through.
        BuildOnSpots(1);
        Press(GameKey.KeyList);

        // Calls Key directly, since Press drops the result: false means that the key was not
        // taken.
        Assert.False(app.Key(key));
        Assert.Equal(1, Session.Towers.PlacedTowerCount);
        Assert.False(UpgradePanel.IsVisible());
        Assert.False(BuyPanel.IsVisible());
    }

    [Fact]
    public void F_switches_fast_forward_only_while_the_battle_reads_taps()
    {
        BuildOnSpots(1);
        Assert.True(app.Key(GameKey.FastForward));

        // The veil stops the battle from reading taps, so a key accepted a moment ago is now
        // refused.
        Press(GameKey.Pause);
        Assert.False(app.Key(GameKey.FastForward));
    }

    /// <summary>Builds the first kind on the first open spots, by keys, and closes the panels.</summary>
    private List<Tower> BuildOnSpots(int count)
    {
        // Pays for the builds ahead of time, so the count asked for doesn't hang on earnings.
        app.Wallet.AddSoftCoinsWithoutAnimation(10_000);
        for (var i = 0; i < count; i++)
        {
            // Searched again on each pass: the spot just built on now has a tower and drops out,
            // so the next open one comes first.
            var spot = Session.Spots.GetTowerSpots().Where(s => !s.Locked && s.GetTower() is null).ElementAt(0);
            Session.Taps.OnTowerSpotClicked(spot);
            Steps(20);
            Press(GameKey.Build);
        }

        // Closes whatever panel the last build left open; otherwise the next key would act on that
        // panel.
        app.Back();
        Steps(20);
        Assert.Equal(count, Session.Towers.PlacedTowerCount);
        // Listed in the order of the spots, with empty ones dropped by OfType. The selection tests
        // compare against this order.
        return Session.Spots.GetTowerSpots().Select(s => s.GetTower()).OfType<Tower>().ToList();
    }

    /// <summary>
    /// Twenty frames, two thirds of a second, give the panels time to open or close before the next
    /// check.
    /// </summary>
    private void Press(GameKey key)
    {
        app.Key(key);
        Steps(20);
    }

    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.Update(Frame);
        }
    }
}
