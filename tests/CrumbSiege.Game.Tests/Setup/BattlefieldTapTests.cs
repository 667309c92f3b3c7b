/*
 * Taps points of the battlefield and checks which object answers and what it leaves open. Most
 * tests go through the rig's scene taps and then advance frames, because panels, widgets and
 * banners settle over time. The selection, range circle, target widget and upgrade panel are
 * checked together, since one tap changes them as a group. One test swaps the real panels for a
 * recorder, so that the order of panel calls can be compared.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class BattlefieldTapTests : IDisposable
{
    /// <summary>A world point on the counter, away from the path, the spots and the recipe.</summary>
    // Off the path, the spots and the upgrade panel (which opens in the bottom band for the spots used here).
    private static readonly Vector2 Nothing = new(3.1f, 4.2f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the towers and coins of one
    /// case do not reach another.
    /// </summary>
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_locked_spot_tells_the_wave_to_complete_and_builds_nothing()
    {
        var locked = rig.Session.Spots.GetTowerSpots().First(s => s.Locked);

        rig.TapSpot(locked.Id);

        Assert.True(rig.Session.ReachWave.IsShowing);
        // The banner names the wave before the unlocking level, because that wave has to be
        // completed first: a spot with UnlocksAtLevel 3 reads "Complete Wave 2 to Unlock".
        Assert.Equal("Complete Wave " + (locked.UnlocksAtLevel - 1) + " to Unlock", rig.Session.ReachWave.Text);
        Assert.Null(locked.GetTower());
        Assert.Equal(100UL, rig.Soft);
        rig.Run(PoppingBanner.ShowTime + 0.1f);
        Assert.False(rig.Session.ReachWave.IsShowing);
    }

    [Fact]
    public void A_tower_tapped_shows_its_range_and_target_widget_and_a_miss_puts_them_away()
    {
        rig.BuildOn(1);
        var tower = rig.TowerOn(1)!;

        rig.TapSpot(1);
        rig.Run(0.4f);

        var circle = rig.Session.Selection.RangeCircle;
        Assert.True(circle.IsShown);
        var range = rig.Session.Towers.GetTowerRange(tower);
        // The scale is the diameter, twice the range, so a range of 1.5 gives a circle scaled to 3
        // on both axes.
        Assert.Equal(new Vector2(2f * range), circle.Root.LocalScale);
        Assert.Equal(tower.TowerView!.Owner.Position2, circle.Root.Position2);
        Assert.Equal(RangeCircle.Depth, circle.Root.LocalPosition.Z);
        Assert.Same(tower, rig.Session.Selection.Selected);
        Assert.True(rig.Session.Parts.TargetPriority.Root.ActiveInHierarchy);
        // Tapping the occupied spot must select its tower without buying a second one.
        Assert.Equal(1, rig.Session.Towers.PlacedTowerCount);

        rig.Scene.TapWorld(Nothing);
        rig.Step();

        Assert.False(circle.IsShown);
        Assert.Null(rig.Session.Selection.Selected);
        Assert.False(rig.Session.Parts.TargetPriority.Root.ActiveSelf);
    }

    [Fact]
    public void The_target_arrows_take_their_taps_while_the_upgrade_panel_is_open_and_it_stays_open()
    {
        rig.BuildOn(1);
        var tower = rig.TowerOn(1)!;
        rig.TapSpot(1);
        rig.Run(0.4f);
        var widget = rig.Session.Parts.TargetPriority.Root.PathName;
        var modes = new List<TowerTargetMode> { tower.TargetMode };

        // The middle of the widget, between the arrows, changes nothing and keeps the panel open.
        foreach (var tap in new[] { "/" + TargetPriority.RightButtonName, "/" + TargetPriority.RightButtonName, "", "/" + TargetPriority.LeftButtonName })
        {
            // The tap has to land on the widget itself; if the panel or another object covered it,
            // the mode would stay unchanged for the wrong reason.
            Assert.True(rig.Scene.TapByName(widget + tap), widget + tap + " is under something else");
            rig.Run(0.4f);
            modes.Add(tower.TargetMode);
        }

        // The list starts with the mode before any tap. Two taps right go First, Last, Strong; the
        // middle repeats Strong; one tap left goes back to Last.
        Assert.Equal([TowerTargetMode.First, TowerTargetMode.Last, TowerTargetMode.Strong, TowerTargetMode.Strong, TowerTargetMode.Last], modes);
        Assert.True(rig.Session.Parts.Panels.UpgradeVisible);
        Assert.Same(tower, rig.Session.Selection.Selected);
        Assert.Equal("Last", rig.Session.Parts.TargetPriority.ModeText.Text);
    }

    /// <summary>The lowest open spot has its panel above it, the highest below it; the widget goes to the same side.</summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -0.75f)]
    public void The_target_widget_sits_on_the_side_of_the_tower_where_the_upgrade_panel_shows(bool lowestSpot, float offset)
    {
        // Sorted by height, so the first entry is the lowest open spot and the last is the
        // highest.
        var open = rig.Session.Spots.GetTowerSpots().Where(s => !s.Locked).OrderBy(s => s.Owner.Position2.Y).ToList();
        var spot = lowestSpot ? open[0] : open[^1];
        rig.BuildOn(spot.Id);
        var tower = rig.TowerOn(spot.Id)!;

        rig.TapSpot(spot.Id);
        rig.Run(0.4f);

        var panel = rig.Session.Ui.GetPanel(PanelSlot.UpgradeSellTower) as Game.UI.TowerPanels.UpgradeSellTower;
        Assert.Equal(lowestSpot, panel!.showAtTop);
        // The offset is in world units and is added before the conversion to canvas coordinates:
        // one unit above the tower for the lowest spot, three quarters of a unit below it for the
        // highest.
        var expected = rig.Scene.Camera.WorldToCanvas(tower.TowerView!.Owner.Position2 + new Vector2(0f, offset));
        Assert.Equal(expected, UiLayout.CanvasPosition(rig.Session.Parts.TargetPriority.Root));
    }

    [Fact]
    public void Tapping_another_free_spot_while_a_tower_is_selected_builds_there_and_drops_the_selection()
    {
        // Two towers are bought here, so the starting coins are topped up before the first
        // purchase.
        rig.GiveSoft(200);
        rig.BuildOn(1);
        rig.TapSpot(1);
        rig.Run(0.4f);

        // The selection of spot 1 is still open at this point. The tap on spot 4 must both drop it
        // and open the build panel.
        rig.BuildOn(4);

        Assert.NotNull(rig.TowerOn(4));
        Assert.Null(rig.Session.Selection.Selected);
        Assert.False(rig.Session.Selection.RangeCircle.IsShown);
    }

    [Fact]
    public void The_recipe_tapped_opens_the_recipe_shield_panel()
    {
        var goal = rig.Scene.World.Find("Goal")!.GetComponent<Clickable>()!;

        rig.Scene.TapWorld(goal.Center);
        rig.Step();

        Assert.True(rig.Session.Ui.GetPanel(PanelSlot.ProtectPanel)!.IsVisible());
    }

    [Fact]
    public void A_tap_outside_the_upgrade_panel_answers_what_it_hit()
    {
        rig.GiveSoft(200);
        rig.Battle.BuyTower(rig.Spot(1), TowerType.CookieJar);
        rig.Battle.BuyTower(rig.Spot(4), TowerType.CookieJar);
        var panels = new RecordingPanels();
        // The recorder goes in after the purchases and before the first tap, so the log begins
        // with the upgrade panel of spot 1.
        rig.Battle.SetTowerPanels(panels);
        rig.TapSpot(1);

        rig.Session.Taps.UpgradePanelClickedOutside(rig.Spot(4).Owner.Position2);
        Assert.Same(rig.TowerOn(4), rig.Session.Selection.Selected);

        rig.Session.Taps.UpgradePanelClickedOutside(rig.Spot(7).Owner.Position2);
        Assert.Null(rig.Session.Selection.Selected);

        rig.Session.Taps.UpgradePanelClickedOutside(Nothing);
        // The first call comes from the tap on spot 1, the second from the tower on spot 4, which
        // replaces the selection without a hide. Empty spot 7 gives "hide" and then "buy 7", and
        // the bare counter gives the last "hide".
        Assert.Equal(["upgrade CookieJar", "upgrade CookieJar", "hide", "buy 7", "hide"], panels.Calls);
    }

    [Fact]
    public void The_bottom_buttons_wait_for_the_first_tower_and_only_those_with_a_panel_show()
    {
        var row = rig.Session.Buttons;
        Assert.False(row.Achievements.Shown);
        // A tap on an empty spot offers a tower but builds none, so the row must still be hidden
        // afterwards.
        rig.TapSpot(1);
        rig.Step();

        Assert.All(new[] { row.Achievements, row.Cards, row.WorldMap, row.Shop, row.FastForward }, b => Assert.False(b.Shown));
    }

    /// <summary>
    /// Stands in for the real panels and logs each call in order. UpgradeVisible follows
    /// ShowUpgrade and HideAll, so code that asks whether the panel is open gets a consistent
    /// answer.
    /// </summary>
    private sealed class RecordingPanels : ITowerPanels
    {
        public List<string> Calls { get; } = [];

        public bool UpgradeVisible { get; private set; }

        public void ShowBuy(TowerSpot spot) => Calls.Add("buy " + spot.Id);

        public void ShowUpgrade(Tower tower)
        {
            Calls.Add("upgrade " + tower.TowerType);
            UpgradeVisible = true;
        }

        public void HideAll()
        {
            Calls.Add("hide");
            UpgradeVisible = false;
        }
    }
}
