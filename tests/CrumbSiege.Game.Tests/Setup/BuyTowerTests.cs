/*
 * Covers buying a tower both by tapping through the build panel and by calling BuyTower directly.
 * The direct calls compare coins, tower count and the spot before and after, so a refusal that
 * changes anything is caught. The first test checks instead that an early tap does not leave the
 * panel open and the battle paused.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class BuyTowerTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A build tapped while the panel still pops in builds, and the panel closes once the pop-in is over.</summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.4f)]
    public void Building_from_a_panel_still_opening_closes_it_and_the_battle_runs(float tapAfter)
    {
        // The second argument is how long after the spot is tapped the build is tapped, from
        // almost at once to well into the opening.
        rig.BuildOn(1, tapAfter);
        rig.Run(0.5f);

        Assert.NotNull(rig.TowerOn(1));
        Assert.False(rig.Session.Ui.GetPanel(CrumbSiege.Game.UI.PanelSlot.BuyTower)!.IsVisible());
        Assert.False(rig.Session.Ui.UIShouldPauseGame());
        var played = rig.Battle.GameDuration;
        rig.Run(1f);
        // GameDuration has to grow during the extra second; a panel that still asked for a pause
        // would hold it at the value read before.
        Assert.True(rig.Battle.GameDuration > played, "the battle runs");
    }

    /// <summary>Each refusal leaves the balance, the towers and the spot as they were.</summary>
    [Theory]
    [InlineData("limit")]
    [InlineData("taken")]
    [InlineData("locked")]
    [InlineData("balance")]
    public void The_buy_action_refuses_silently(string refusal)
    {
        rig.GiveSoft(1000);
        var spot = rig.Spot(4);
        var kind = TowerType.Catapult;
        switch (refusal)
        {
            case "limit":
                TowerProps.GetTower(kind).maxNumber = 1;
                // With the limit at 1, this purchase on spot 1 uses it up, so the later one on
                // spot 4 is refused for the limit and not for the spot.
                rig.Battle.BuyTower(rig.Spot(1), kind);
                break;
            case "taken":
                rig.Battle.BuyTower(spot, TowerType.CookieJar);
                break;
            case "locked":
                spot = rig.Session.Spots.GetTowerSpots().First(s => s.Locked);
                break;
            default:
                // This case relies on the Cake costing more than the balance after the gift, while
                // spot 4 is free and open.
                kind = TowerType.Cake;
                break;
        }

        // The values are read after the case is set up, so the coins and tower of a preparing
        // purchase already count as the state to keep. The tower is null except in the "taken"
        // case.
        var soft = rig.Session.Coins.softCoins;
        var towers = rig.Session.Towers.PlacedTowerCount;
        var before = spot.GetTower();

        Assert.False(rig.Battle.BuyTower(spot, kind));

        Assert.Equal(soft, rig.Session.Coins.softCoins);
        Assert.Equal(towers, rig.Session.Towers.PlacedTowerCount);
        Assert.Same(before, spot.GetTower());
    }

    [Fact]
    public void A_purchase_takes_the_price_puts_the_tower_on_the_spot_and_selling_frees_it()
    {
        rig.GiveSoft(1000);
        var soft = rig.Session.Coins.softCoins;

        Assert.True(rig.Battle.BuyTower(rig.Spot(4), TowerType.Catapult));

        Assert.Equal(soft - TowerProps.Price(TowerType.Catapult), rig.Session.Coins.softCoins);
        var tower = rig.TowerOn(4)!;
        Assert.Equal(TowerType.Catapult, tower.TowerType);

        rig.Battle.SellTower(tower);

        // Selling has to free the spot as well as lower the count, or the spot could not be built
        // on again.
        Assert.True(rig.Spot(4).IsAvailable());
        Assert.Equal(0, rig.Session.Towers.PlacedTowerCount);
    }

    [Fact]
    public void The_deprecated_kind_never_builds_and_costs_nothing()
    {
        var soft = rig.Session.Coins.softCoins;

        Assert.False(rig.Battle.BuyTower(rig.Spot(4), TowerType.FastForward_Deprecated));

        Assert.Equal(soft, rig.Session.Coins.softCoins);
        Assert.True(rig.Spot(4).IsAvailable());
    }
}
