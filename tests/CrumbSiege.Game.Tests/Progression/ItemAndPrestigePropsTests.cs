/*
 * Checks the display names of reward items and the rules for prestige: from which wave it is
 * allowed and how many cupcakes it pays. Most cases are plain lookups, but a tower's name comes
 * from the shared game config, which that test replaces and puts back.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Progression;

public class ItemAndPrestigePropsTests
{
    /// <summary>
    /// The sub type picks the chest size but doesn't change a Tower Spot's name. A chest size out
    /// of range, or a type with no name, gives "Unknown".
    /// </summary>
    [Theory]
    [InlineData(ItemType.Chest, 0, "Small Chest")]
    [InlineData(ItemType.Chest, 2, "Large Chest")]
    [InlineData(ItemType.Chest, 5, "Unknown")]
    [InlineData(ItemType.WorldKey, 0, "World Key")]
    [InlineData(ItemType.TowerSpot, 3, "Tower Spot")]
    [InlineData(ItemType.HardCurrency, 0, "Rainbow Cookie")]
    [InlineData(ItemType.AttackButton, 0, "Attack Button")]
    [InlineData(ItemType.WorldRibbon, 1, "Milkshake")]
    [InlineData(ItemType.SoftCurrency, 0, "Unknown")]
    public void RewardItemsHaveTheirDisplayNames(ItemType type, int subType, string name) =>
        Assert.Equal(name, ItemProps.GetName(type, subType));

    [Fact]
    public void ATowerRewardIsNamedAfterItsConfiguredTower()
    {
        // The config is shared by everything that asks GameConfigManager, so it is restored in the
        // finally block even when the assertion fails.
        var previous = GameConfigManager.Get().GameConfig;
        try
        {
            var config = ConfigFixtures.Complete();
            config.balance.towers[(int)TowerType.IcingGun].name = "Icing Gun";
            GameConfigManager.Get().GameConfig = config;

            Assert.Equal("Icing Gun", ItemProps.GetName(ItemType.Tower, (int)TowerType.IcingGun));
        }
        finally
        {
            GameConfigManager.Get().GameConfig = previous;
        }
    }

    /// <summary>
    /// Wave numbers are one above the index: 18 is wave 19, still too early, and 19 is wave 20.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(250, true)]
    public void PrestigeIsAllowedFromWaveTwenty(int waveIndex, bool allowed) => Assert.Equal(allowed, PrestigeProps.CanWarp(waveIndex));

    /// <summary>
    /// The reward equals the wave number, so index 19 pays 20.
    /// </summary>
    [Theory]
    [InlineData(19, 20)]
    [InlineData(24, 25)]
    public void APrestigePaysACupcakeForEveryWaveReached(int waveIndex, int cupcakes)
    {
        using var folder = new DataFolder();

        Assert.Equal(cupcakes, new WorldManager(new PersistentDataManager(folder.Path), ["A", "B", "C"]).GetCupcakeReward(waveIndex));
    }
}
