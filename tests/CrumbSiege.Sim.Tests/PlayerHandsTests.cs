/*
 * Plays on a simulated table through PlayerHands and checks that building and upgrading succeed
 * only when the game allows them. Each test enters the app's context before touching the game,
 * picks a free spot, acts, and then compares the coins and towers with what the hands reported.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;
using CrumbSiege.Sim.Play;

namespace CrumbSiege.Sim.Tests;

/// <summary>The bots' hands can do what a player's can and nothing else: the panels decide.</summary>
public sealed class PlayerHandsTests
{
    [Theory]
    [InlineData(TowerType.CookieJar, true)]
    // Unlocked only at a later wave, and too dear for the starting coins.
    [InlineData(TowerType.Catapult, false)]
    [InlineData(TowerType.Cake, false)]
    public void A_tower_is_built_only_where_the_build_panel_allows_it(TowerType kind, bool built)
    {
        using var table = new SimTable(world: 0, seed: 1);
        using var scope = table.App.Context.Enter();
        var hands = new PlayerHands(table);
        var before = table.Soft;
        var spot = hands.FreeSpots().First();

        Assert.Equal(built, hands.Build(spot, kind));
        Assert.Equal(built ? 1 : 0, table.Session.Towers.PlacedTowerCount);
        // A refused build must cost nothing; an accepted one costs exactly the tower's price.
        Assert.Equal(built ? before - TowerProps.Price(kind) : before, table.Soft);
    }

    [Fact]
    public void An_upgrade_is_bought_through_the_towers_panel_and_only_with_the_coins_for_it()
    {
        using var table = new SimTable(world: 0, seed: 1);
        using var scope = table.App.Context.Enter();
        var hands = new PlayerHands(table);
        var spot = hands.FreeSpots().First();
        Assert.True(hands.Build(spot, TowerType.CookieJar));
        var tower = spot.GetTower()!;
        // Earns coins in one-second steps, for 600 at most, until three upgrades at the current
        // price are covered. Panels and losses are answered on the way so that play can go on.
        for (var t = 0; t < 600 && table.Soft < 3 * (ulong)TowerProps.UpgradePrice(tower); t++)
        {
            table.Run(1f);
            hands.AnswerPanels();
            hands.AnswerLoss();
        }

        var upgrades = 0;
        while (hands.Upgrade(spot))
        {
            upgrades++;
        }

        // At least two are expected, not three, as the price may rise with each level.
        Assert.InRange(upgrades, 2, 20);
        Assert.Equal(1 + upgrades, tower.Level);
        // The loop ended for want of coins: what is left does not cover the next upgrade.
        Assert.True(table.Soft < (ulong)TowerProps.UpgradePrice(tower));
    }
}
