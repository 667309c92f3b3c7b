/*
 * Checks the state a battle has when it starts and how the first tower sets it going. A new world
 * holds its clock and enemies back until a tower is built, after which waves spawn and kills pay
 * coins. Other tests restart the rig with a chosen or saved world and check the world index, its
 * balance and the drawing order of the portal.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class FreshWorldTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_fresh_world_starts_at_wave_1_with_100_coins_and_waits_for_the_first_tower()
    {
        // Ten seconds pass without a tower, so the zero duration and the absent enemies below show
        // that the battle waits, not that it was read too early.
        rig.Run(10f);

        // The index counts from zero and GetCurrentWave from one, so both lines describe the first
        // wave.
        Assert.Equal(0, rig.WaveIndex);
        Assert.Equal(1, rig.Battle.GetCurrentWave());
        Assert.Equal(100UL, rig.Soft);
        Assert.Equal(0, rig.LiveEnemies());
        Assert.Equal(0f, rig.Battle.GameDuration);
        Assert.All(rig.Session.Spots.GetTowerSpots().Where(s => !s.Locked), s => Assert.True(s.IsPulsing));
        Assert.False(rig.Session.Buttons.WorldMap.Shown);
    }

    /// <summary>The first two worlds' portals stand under the wave bar's end: they are drawn right after it, under the panels.</summary>
    [Theory]
    [InlineData(0, SortingLayer.OverHud)]
    [InlineData(1, SortingLayer.OverHud)]
    [InlineData(2, SortingLayer.Units)]
    public void The_portal_is_drawn_over_the_wave_bar_where_the_bar_would_hide_its_lid(int world, SortingLayer layer)
    {
        rig.Restart(startWorld: world);

        var canvas = rig.Scene.Canvas.Children.Select(c => c.Name).ToList();
        var slot = canvas.IndexOf(WorldOverlaySlot.ObjectName);
        // The overlay slot must come directly after the wave bar among the canvas children and
        // before the popups, which puts it over the bar and under the panels.
        Assert.Equal(canvas.IndexOf(Game.UI.BattleUi.WaveProgress.ObjectName) + 1, slot);
        Assert.True(slot < canvas.IndexOf(Game.UI.PopupLayer.ContainerName));
        Assert.Equal(layer, rig.Scene.Find("World/" + Game.Worlds.WorldSceneBuilder.PortalName)!.GetComponent<Sprite>()!.Layer);
    }

    [Fact]
    public void Building_a_chip_cannon_from_the_panel_of_a_tapped_spot_starts_the_wave()
    {
        rig.Run(1f);

        rig.BuildOn(1);

        var tower = rig.TowerOn(1);
        Assert.NotNull(tower);
        // The chip cannon in the test's name is the CookieJar type in code.
        Assert.Equal(TowerType.CookieJar, tower.TowerType);
        Assert.Equal(100UL - TowerProps.Price(TowerType.CookieJar), rig.Soft);
        Assert.Equal(rig.Spot(1).GetTowerLocation(), tower.TowerView!.Owner.Position2);
        // The pulsing asks for a first tower, so it has to stop on all spots, not just the one
        // built on.
        Assert.All(rig.Session.Spots.GetTowerSpots(), s => Assert.False(s.IsPulsing));
        rig.RunUntil(() => rig.LiveEnemies() > 0, 15f);
        Assert.True(rig.Battle.GameDuration > 0f);
    }

    [Fact]
    public void A_tower_kills_the_enemies_of_the_wave_and_the_kills_pay()
    {
        rig.BuildOn(1);
        var afterBuy = rig.Soft;

        rig.RunUntil(() => rig.TowerOn(1)!.KillCount >= 3, 60f);

        Assert.True(rig.Soft > afterBuy, "kills paid coins");
        // The two counts match because one tower makes all the kills and the first wave is still
        // running.
        Assert.Equal(rig.TowerOn(1)!.KillCount, rig.Battle.enemiesKilledCurrentWave);
    }

    [Fact]
    public void A_world_saved_by_the_selected_world_record_is_where_the_next_start_begins_unless_another_is_asked()
    {
        rig.Restart(whileClosed: data => data.SaveSelectedWorldData(new SelectedWorldDataV1 { world_index = 2 }));
        Assert.Equal(2, WorldSetup.WorldIndex);

        // The saved record still says world 2, so getting 1 shows that the requested world wins.
        // That world begins with its own 100 coins.
        rig.Restart(startWorld: 1);
        Assert.Equal(1, WorldSetup.WorldIndex);
        Assert.Equal(100UL, rig.Soft);
    }
}
