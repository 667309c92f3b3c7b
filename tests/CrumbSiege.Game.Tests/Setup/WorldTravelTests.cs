/*
 * Plays journeys between worlds through the whole game: earning a key, unlocking a world,
 * travelling and coming back. Saved data is seeded while the game is closed, then the tests tap
 * the map or call the travel service directly and run the rig until the scene has changed.
 * Snapshot captures wave, soft currency and towers, so a world can be compared before and after an
 * absence. Progress and soft currency are saved under a world index, with the kitchen at 0 and the
 * station at 1.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.WorldMap;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class WorldTravelTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    private WorldSelect Map => rig.Session.Worlds.Select;

    [Fact]
    public void A_player_reaches_the_key_opens_snack_station_travels_there_plays_and_comes_back_to_the_kitchen_as_it_was()
    {
        // Wave 24 of the kitchen with eight strong towers: completing it reaches the key of wave 25.
        rig.Restart(whileClosed: data =>
        {
            // Index 23 is wave 24. The towers stand on spots 0 to 7, strong enough to finish the
            // wave within the time limit below.
            data.SaveGameProgress(0, 23, 23, Enumerable.Range(0, 8).Select(spot => new GameProgressDataV3.TowerData
            {
                type = TowerType.CookieJar, level = 12, spot_id = spot, total_cost = 500,
            }), 0f, 0f, false);
            data.SaveSoft(0, 5000);
        });
        Assert.Equal(0, rig.Session.Worlds.Manager.GetAvailableKeys());
        // A highest index of 24 means wave 25 has been reached, which turns the key count from 0
        // to 1.
        PlayUntil(() => rig.Battle.GetHighestWaveIndex() >= 24, 400f);
        Assert.Equal(1, rig.Session.Worlds.Manager.GetAvailableKeys());
        Assert.True(rig.Session.Buttons.WorldMapBadge(), "a key waits for a locked world");

        OpenMap();
        Assert.Equal(("1. The Kitchen", "x 1"), (Map.WorldName, Map.KeyCountText));
        rig.App.Arrow(1);
        rig.Run(0.5f);
        Assert.Equal(("2. Snack Station", true, true, 1f), (Map.WorldName, Map.BuyPanelShown, Map.UnlockUsable, Map.KeyIconAlpha));
        Assert.Equal((false, true), (LockedLook.IsShown(Map.Pager.PageObject(0)), LockedLook.IsShown(Map.Pager.PageObject(1))));
        Tap(WorldSelect.UnlockButtonName);
        // Unlocking spends the key but does not travel: the buy panel gives way to the travel
        // button. The available count falls to 0, while the total of keys earned, checked below,
        // stays 1.
        Assert.Equal((false, true, "x 0"), (Map.BuyPanelShown, Map.TravelShown, Map.KeyCountText));
        Assert.False(LockedLook.IsShown(Map.Pager.PageObject(1)));
        Assert.Equal(1, rig.Session.Worlds.Manager.GetTotalKeys());

        // Taken just before leaving, as the state the kitchen must show again on return.
        var kitchen = Snapshot();
        Tap(WorldSelect.TravelButtonName);
        rig.Run(1f);
        Assert.Equal(1, rig.App.Context.World.WorldIndex);
        Assert.Equal(11, rig.Scene.World.Find("TowerSpots")!.Children.Count);
        Assert.Equal(1, rig.App.Data.LoadSelectedWorldData()!.world_index);
        // The station starts from its own fresh state, wave 1 with 100 soft and no towers,
        // although the kitchen was seeded with 5000.
        Assert.Equal((1, 100UL, 0), (rig.Battle.GetCurrentWave(), rig.Soft, rig.Session.Towers.PlacedTowerCount));
        Assert.True(rig.Session.Worlds.Setter.CameraDrift, "the station drifts in space");

        rig.BuildOn(1);
        PlayUntil(() => rig.WaveIndex >= 2, 300f);

        OpenMap();
        Assert.Equal("2. Snack Station", Map.WorldName);
        rig.App.Arrow(-1);
        rig.Run(0.5f);
        Assert.Equal(("1. The Kitchen", true, "Wave: " + kitchen.Wave), (Map.WorldName, Map.TravelShown, Map.WaveText));
        Tap(WorldSelect.TravelButtonName);
        rig.Run(1f);

        Assert.Equal(0, rig.App.Context.World.WorldIndex);
        Assert.False(rig.Session.Worlds.Setter.CameraDrift);
        Assert.Equal(kitchen, Snapshot());
        // The station's progress stays saved under its own index after the return.
        Assert.Equal(2, rig.App.Data.LoadGameProgress(1)!.wave);
    }

    [Fact]
    public void Travelling_to_the_world_being_played_only_closes_the_map()
    {
        rig.BuildOn(1);
        OpenMap();
        Assert.False(Map.TravelShown);

        // The travel button is hidden for the world being played, so the handler is called
        // directly instead of tapped.
        Map.UiEvent_TravelButtonPressed();
        rig.Run(1f);

        Assert.False(Map.IsVisible());
        Assert.False(rig.Session.Worlds.Fade.IsShowing);
        // Null shows that no world selection was written, so no journey took place.
        Assert.Null(rig.App.Data.LoadSelectedWorldData());
    }

    [Fact]
    public void Travelling_in_the_middle_of_a_wave_keeps_that_worlds_battle_as_saved()
    {
        rig.Restart(whileClosed: data =>
        {
            // Both worlds are seeded as unlocked, so the test needs no key.
            data.SaveWorld(new WorldDataV1 { worlds = [new() { world_type = "World1", unlocked = true, unlock_method = "ByDefault" }, new() { world_type = "World2", unlocked = true, unlock_method = "Key" }] });
        });
        rig.BuildOn(1);
        // Enemies on the field prove that the wave is under way when the player leaves.
        rig.RunUntil(() => rig.Session.Enemies.GetEnemiesCount() > 0, 60f);
        var kitchen = Snapshot();

        rig.Session.Worlds.Travel.TravelTo(1);
        rig.Run(1f);
        rig.Session.Worlds.Travel.TravelTo(0);
        rig.Run(1f);

        // Copying the current soft amount into the expected value leaves only wave and towers to
        // compare. The next assert checks soft through the kitchen's saved amount instead.
        Assert.Equal(kitchen with { Soft = rig.Soft }, Snapshot());
        Assert.Equal(kitchen.Soft, rig.App.Data.LoadSoft(0));
    }

    [Fact]
    public void A_reload_never_runs_what_the_old_scene_scheduled()
    {
        rig.Restart(whileClosed: data =>
            data.SaveWorld(new WorldDataV1 { worlds = [new() { world_type = "World1", unlocked = true, unlock_method = "ByDefault" }, new() { world_type = "World2", unlocked = true, unlock_method = "Key" }] }));
        var ran = false;
        // Due after 0.8 seconds, well inside the 2 seconds run below, so the callback would fire
        // if it outlived the change of scene.
        rig.App.Delayed.Schedule(0.8f, () => ran = true);

        rig.Session.Worlds.Travel.TravelTo(1);
        rig.Run(2f);

        Assert.Equal(1, rig.App.Context.World.WorldIndex);
        Assert.False(ran);
    }

    /// <summary>
    /// Tuples compare by value, so two snapshots are equal when wave, soft and tower text all
    /// match. A level 12 CookieJar on spot 0 reads "0:CookieJar12"; the spots must also come in the
    /// same order.
    /// </summary>
    private (int Wave, ulong Soft, string Towers) Snapshot() => (
        rig.Battle.GetCurrentWave(),
        rig.Soft,
        string.Join(",", rig.Session.Spots.GetTowerSpots().Where(s => s.GetTower() is not null).Select(s => s.Id + ":" + s.GetTower()!.TowerType + s.GetTower()!.Level)));

    private void OpenMap()
    {
        rig.Run(0.5f);
        Assert.True(rig.App.TapByName(rig.Session.Buttons.WorldMap.Root.PathName), "the world map button takes the tap");
        rig.Run(0.5f);
        Assert.True(Map.IsVisible());
    }

    private void Tap(string button)
    {
        Assert.True(rig.App.TapByName(Map.Owner.Find(button)!.PathName), button + " takes the tap");
        // A single step handles the tap only; callers that travel run the rig longer themselves.
        rig.Step();
    }

    /// <summary>Plays on, confirming each reward popup as a player would.</summary>
    private void PlayUntil(Func<bool> condition, float maxSeconds) => rig.RunUntil(
        () =>
        {
            // Popups are dealt with inside the polled predicate, so they are answered before
            // condition is evaluated each time.
            if (rig.Session.Ui.GetPanel(PanelSlot.RewardPopup)!.IsVisible())
            {
                rig.Scene.TapByName("Canvas/Popups/RewardPopup/" + RewardPopup.ContinueButtonName);
            }

            if (rig.Session.Ui.GetPanel(PanelSlot.LoginStreakPanel) is { } streak && streak.IsVisible())
            {
                rig.App.TapByName(streak.Owner.Find(CrumbSiege.Game.UI.Streak.LoginStreakPopup.CollectButtonName)!.PathName);
            }

            return condition();
        },
        maxSeconds);
}
