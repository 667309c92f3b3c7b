/*
 * Checks that tower cards scale range, upgrade cost and kill reward, and that a wider range lets a
 * tower shoot farther. The first test compares two readings of Measure around HeldCards.Hold, then
 * reads a tower whose card is not held. The second runs the battle itself, before and after the
 * card.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Tests.Towers;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>A tower card at a known level changes its number in the tower formulas by exactly its modifier.</summary>
public sealed class TowerCardModifierTests
{
    [Theory]
    [InlineData(TowerPropertyType.Range, 3)]
    [InlineData(TowerPropertyType.Range, 10)]
    [InlineData(TowerPropertyType.UpgradeCost, 5)]
    [InlineData(TowerPropertyType.KillReward, 4)]
    public void A_tower_card_scales_its_number(TowerPropertyType property, int level)
    {
        using var battle = new TowerBattle();
        foreach (var kind in new[] { TowerType.Mixer, TowerType.Cake })
        {
            // Mixer and Cake get the same large prices: rounding stays small, and the Cake can
            // later be compared with the Mixer's first reading.
            battle.Record(kind).price = 1000;
            battle.Record(kind).priceScale = 1000;
        }

        // The kill reward is read on a Devil, so its base must be large too.
        battle.Config.balance.enemies[(int)EnemyType.Devil].reward = 1000;
        using var held = new HeldCards(battle.Config);
        var tower = battle.Build(TowerType.Mixer);
        var before = Measure(battle, tower, property);

        var mod = held.Hold(new TowerCardType(TowerType.Mixer, property), level);

        Assert.NotEqual(1f, mod);
        Assert.Equal(before * mod, Measure(battle, tower, property), 0.01f * before);
        // Cake has no card held, so it must still match the Mixer's number from before the card.
        Assert.Equal(before, Measure(battle, battle.Build(TowerType.Cake, x: 8f), property));
    }

    [Fact]
    public void A_range_card_at_level_3_widens_the_targeting_circle()
    {
        using var battle = new TowerBattle();
        using var held = new HeldCards(battle.Config);
        var tower = battle.Build(TowerType.CookieJar, x: 5f, y: 2.5f);
        battle.Place(5f);
        battle.Run(1.5f);
        // The first run must fire nothing; otherwise a shot after the card would not prove that
        // the range let the enemy in.
        Assert.Empty(battle.Bullets.Shots);

        held.Hold(new TowerCardType(TowerType.CookieJar, TowerPropertyType.Range), 3);
        battle.Run(1.5f);

        // Level 3 has the modifier 1 + 3 / 10 = 1.3, which widens a range of 2 to 2.6.
        Assert.Equal(2.6f, battle.Towers.GetTowerRange(tower), 4);
        Assert.NotEmpty(battle.Bullets.Shots);
    }

    private static float Measure(TowerBattle battle, Tower tower, TowerPropertyType property) => property switch
    {
        TowerPropertyType.Range => battle.Towers.GetTowerRange(tower),
        TowerPropertyType.UpgradeCost => battle.Towers.GetTowerUpgradeCost(tower),
        _ => KillReward.Amount(EnemyType.Devil, 1, battle.Towers.GetTowerKillRewardMod(tower)),
    };
}
