/*
 * Follows a prestige from the saved wave to its payout, the reload and the boosted earnings, and
 * checks the map and lose panel that lead to it. StartAt writes progress, towers and coins while
 * the game is closed and restarts on them. The map tests then open the panels by tapping, with
 * OpenMap first clearing any reward popup. Kill payouts are measured the same way before and after
 * the prestige, so the boost can be compared directly.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.WorldMap;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class PrestigeTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up on each use, so after a restart or a reload it gives the map of the current
    /// session.
    /// </summary>
    private WorldSelect Map => rig.Session.Worlds.Select;

    [Theory]
    [InlineData(18, false, 0)]
    [InlineData(19, true, 20)]
    [InlineData(24, true, 25)]
    public void A_prestige_pays_one_cupcake_per_wave_from_wave_20_and_goes_back_to_wave_1_keeping_the_rest(int waveIndex, bool done, int cupcakes)
    {
        // The index counts from zero: 18 is wave 19 and pays nothing, 19 is wave 20 and pays 20,
        // 24 is wave 25 and pays 25.
        StartAt(waveIndex);
        var towers = rig.Session.Towers.PlacedTowerCount;

        Assert.Equal(done, rig.Battle.PrestigeWarpToWave1());

        Assert.Equal(cupcakes, rig.Session.Worlds.Manager.GetCupcakesCount(0));
        Assert.Equal(done ? 1 : waveIndex + 1, rig.Battle.GetCurrentWave());
        Assert.Equal(done, rig.Battle.IsPaused);
        // Towers, coins and the highest wave must be the same whether the prestige went through or
        // was refused.
        Assert.Equal((towers, 3000UL, waveIndex), (rig.Session.Towers.PlacedTowerCount, rig.Soft, rig.Battle.GetHighestWaveIndex()));
        Assert.Equal(done ? 0 : waveIndex, rig.App.Data.LoadGameProgress(0)!.wave);
        // A refused prestige may leave no world record at all, which counts as zero cupcakes.
        Assert.Equal(cupcakes, rig.App.Data.LoadWorld()?.worlds[0].cupcakes_count ?? 0);
    }

    [Fact]
    public void Prestige_from_the_map_reloads_at_wave_1_offers_the_boost_first_and_kills_pay_a_quarter_more()
    {
        StartAt(24);
        // Measured before the prestige and outside the map, as the unboosted payout for the
        // comparison at the end.
        var before = PaidForATankKill();

        OpenMap();
        Assert.Equal((true, false, "25", true), (Map.PrestigeShown, Map.LockedPrestigeShown, Map.PrestigeRewardText, Map.PrestigeBadgeOn));
        Tap(Map.Owner, WorldSelect.PrestigeButtonName);
        rig.Run(0.5f);
        var confirmation = rig.Session.Worlds.Confirmation;
        Assert.Equal(("1% EARNINGS PER", "icons/coin_kitchen", "+25", "0"), (confirmation.EarningsText, confirmation.CoinIcon, confirmation.RewardText, confirmation.TotalText));
        Assert.Equal(1, new JsonFilePreferences(rig.DataDirectory).GetInt(BottomButtons.PrestigeConfirmationKey, 0));
        // The map was filled before the confirmation was opened, so it is refreshed to pick up
        // that the prestige has now been seen.
        Map.UpdateWorld(0);
        Assert.False(Map.PrestigeBadgeOn, "the prestige was seen");

        Tap(confirmation.Owner, PrestigeConfirmation.PrestigeButtonName);
        rig.Run(1.2f);

        var complete = rig.Session.Worlds.Complete;
        Assert.True(complete.IsVisible(), "the prestige-complete panel comes first after the reload");
        Assert.Equal(("25", "25% EARNINGS BOOST!", 25, 0), (complete.TotalText, complete.Description, complete.TotalCupcakes, complete.GainedCupcakes));
        Assert.Equal(1, rig.Battle.GetCurrentWave());
        Assert.Equal(8, rig.Session.Towers.PlacedTowerCount);
        // The warp flag must be used up by the reload, or a later start could be taken for another
        // prestige.
        Assert.False(rig.App.Context.World.PrestigeWarp);
        Tap(complete.Owner, PrestigeCompletePanel.ContinueButtonName);
        rig.Run(0.5f);
        Assert.False(complete.IsVisible());

        var after = PaidForATankKill();
        // 25 cupcakes at 1% each give a factor of 1.25, and the cast drops the fraction: a payout
        // of 10 becomes 12.
        Assert.Equal((ulong)(before * 1.25f), after);
        // Needed beside the exact check, because a very small payout would hide the boost: 3 times
        // 1.25 is cut back to 3.
        Assert.True(after > before);
    }

    [Fact]
    public void The_lose_panels_prestige_button_opens_the_map_on_the_world_being_played()
    {
        StartAt(24);
        rig.Run(0.5f);
        var lose = rig.Session.Displays.LoseGame;
        lose.SetWave(24);
        lose.Show();
        rig.Run(0.5f);

        // The button is searched for at any depth below the panel, and its full path is then
        // tapped like a player's touch.
        Assert.True(rig.App.TapByName(FindNamed(lose.Owner, LoseGame.PrestigeButtonName)!.PathName));
        rig.Run(0.5f);

        Assert.True(Map.IsVisible());
        Assert.Equal((0, true), (Map.SelectedWorld, Map.PrestigeShown));
    }

    [Fact]
    public void Below_wave_20_the_map_shows_the_locked_prestige_and_its_banner()
    {
        StartAt(10);
        OpenMap();
        Assert.Equal((false, true), (Map.PrestigeShown, Map.LockedPrestigeShown));

        Tap(Map.Owner, WorldSelect.LockedPrestigeButtonName);

        Assert.Equal("Reach Wave 20 to Unlock", Map.Banner.Text);
        Assert.True(Map.Banner.IsShowing);
    }

    [Fact]
    public void A_ribbon_still_ahead_says_which_wave_completes_it()
    {
        StartAt(10);
        OpenMap();

        Map.UiEvent_RibbonPressed(2);

        Assert.Equal("Complete Wave 39 to Unlock", Map.Banner.Text);
    }

    /// <summary>The soft currency one tank kill pays, with no tower credited.</summary>
    private ulong PaidForATankKill()
    {
        // The enemy is spawned and reported killed directly, so the difference in coins comes from
        // this kill and not from a battle that runs on.
        var enemy = rig.Session.Enemies.SpawnEnemy(EnemyType.Tank, 1, 1f, false);
        var soft = rig.Soft;
        rig.Battle.OnEnemyKilled(enemy, null);
        return rig.Soft - soft;
    }

    /// <summary>
    /// Progress is saved with the current and highest wave equal, eight level 3 towers on spots 0
    /// to 7 and 3000 coins, which are the values the tests compare against.
    /// </summary>
    private void StartAt(int waveIndex) => rig.Restart(whileClosed: data =>
    {
        data.SaveGameProgress(0, waveIndex, waveIndex, Enumerable.Range(0, 8).Select(spot => new GameProgressDataV3.TowerData
        {
            type = TowerType.CookieJar, level = 3, spot_id = spot, total_cost = 100,
        }), 0f, 0f, false);
        data.SaveSoft(0, 3000);
    });

    private void OpenMap()
    {
        // The reward of the wave reached is confirmed first, as a player would.
        rig.Run(0.5f);
        rig.RunUntil(
            () =>
            {
                // Visibility is read before the tap, so the wait ends on a later check, once the
                // popup has really closed.
                var open = rig.Session.Ui.GetPanel(PanelSlot.RewardPopup)!.IsVisible();
                if (open)
                {
                    rig.Scene.TapByName("Canvas/Popups/RewardPopup/" + RewardPopup.ContinueButtonName);
                }

                return !open;
            },
            10f);
        rig.Run(0.5f);
        Assert.True(rig.App.TapByName(rig.Session.Buttons.WorldMap.Root.PathName), "the world map button takes the tap");
        rig.Run(0.5f);
    }

    /// <summary>
    /// Searches depth first, the node itself before its children, and returns null when no name
    /// matches.
    /// </summary>
    private static SceneObject? FindNamed(SceneObject node, string name) =>
        node.Name == name ? node : node.Children.Select(c => FindNamed(c, name)).FirstOrDefault(found => found is not null);

    /// <summary>
    /// Fails at once if the button is covered or refuses the tap, then runs one step so the panel
    /// can react.
    /// </summary>
    private void Tap(SceneObject panel, string button)
    {
        Assert.True(rig.App.TapByName(panel.Find(button)!.PathName), button + " takes the tap");
        rig.Step();
    }
}
