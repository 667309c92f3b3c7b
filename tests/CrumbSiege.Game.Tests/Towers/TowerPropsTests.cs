/*
 * Checks the lookups and price formulas of TowerProps against a config whose numbers are set in
 * the constructor. TowerProps reads the config and world index from shared static state, so the
 * constructor installs the fixture there and Dispose puts the earlier values back. The tests work
 * on the same config object that was installed, which lets a test alter a record and see the
 * result at once. Most expected values can be worked out from the Catapult record: price 100,
 * price scale 20, damage 10, damage scale 2.5.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

public sealed class TowerPropsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the config that was
    /// installed before the fixture replaces it.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;
    private readonly int previousWorld = WorldSetup.WorldIndex;
    private readonly GameConfig config = ConfigFixtures.Complete();

    public TowerPropsTests()
    {
        var catapult = config.balance.towers[(int)TowerType.Catapult];
        catapult.name = "Catapult";
        catapult.description = "Lobs cookies over the path.";
        catapult.price = 100;
        catapult.priceScale = 20;
        catapult.damage = 10;
        catapult.damageScale = 2.5f;
        catapult.reload = 0.5f;
        catapult.bulletSpeed = 6;
        catapult.range = 2.5f;
        catapult.splash = 1.2f;
        catapult.hitLimit = 3;
        catapult.duration = 1.5f;
        catapult.worldUnlock = 2;
        catapult.waveUnlock = 7;
        catapult.maxNumber = 4;
        config.balance.towers[(int)TowerType.Mixer].damage = 8;
        config.balance.towers[(int)TowerType.Mixer].reload = 0;
        // Spot 3 is listed twice with different waves, to show that the first record wins.
        config.balance.worlds[1].towerSpots =
        [
            new GameConfig.TowerSpot { id = 3, waveUnlock = 5 },
            new GameConfig.TowerSpot { id = 4, waveUnlock = 7 },
            new GameConfig.TowerSpot { id = 3, waveUnlock = 9 },
        ];
        // The first reward carries the Mixer's number but is hard currency, so it must not pass
        // for a tower reward. The Catapult appears on two days to show that the first one is
        // reported.
        config.balance.dailyRewards =
        [
            new GameConfig.DailyReward { type = ItemType.HardCurrency, subType = (int)TowerType.Mixer, day = 2 },
            new GameConfig.DailyReward { type = ItemType.Tower, subType = (int)TowerType.Catapult, day = 4 },
            new GameConfig.DailyReward { type = ItemType.Tower, subType = (int)TowerType.Catapult, day = 6 },
        ];
        GameConfigManager.Get().GameConfig = config;
        WorldSetup.WorldIndex = 0;
    }

    /// <summary>
    /// The test runner makes a new instance for each case and disposes it afterwards, so shared
    /// state is restored between cases.
    /// </summary>
    public void Dispose()
    {
        GameConfigManager.Get().GameConfig = previous;
        WorldSetup.WorldIndex = previousWorld;
    }

    /// <summary>
    /// The result is damage + (level - 1) * damageScale: at level 10 that is 10 + 9 * 2.5 = 32.5.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 12.5f)]
    [InlineData(10, 32.5f)]
    public void Damage_grows_by_its_scale_per_level_above_one(int level, float expected) =>
        Assert.Equal(expected, TowerProps.Damage(TowerType.Catapult, level));

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Reload_and_splash_do_not_depend_on_the_level(int level)
    {
        Assert.Equal(0.5f, TowerProps.Reload(TowerType.Catapult, level));
        Assert.Equal(1.2f, TowerProps.Splash(TowerType.Catapult, level));
    }

    /// <summary>
    /// Damage at the level divided by reload: level 3 gives 15 / 0.5 = 30. The Mixer's reload of 0
    /// must give 0, not the infinity that a float division would return.
    /// </summary>
    [Theory]
    [InlineData(TowerType.Catapult, 1, 20f)]
    [InlineData(TowerType.Catapult, 3, 30f)]
    [InlineData(TowerType.Mixer, 1, 0f)]
    public void Damage_per_second_is_zero_for_a_kind_that_never_reloads(TowerType type, int level, float expected) =>
        Assert.Equal(expected, TowerProps.DPS(type, level));

    [Fact]
    public void Plain_lookups_read_the_kinds_record()
    {
        // Level 6 shows that range, duration and hit limit come straight from the record, with no
        // scaling by level.
        var tower = new Tower(TowerType.Catapult) { Level = 6 };

        Assert.Equal(100UL, TowerProps.Price(TowerType.Catapult));
        Assert.Equal(2.5f, TowerProps.Range(TowerType.Catapult));
        Assert.Equal(2.5f, TowerProps.Range(tower));
        Assert.Equal(6f, TowerProps.Speed(TowerType.Catapult));
        Assert.Equal(1.5f, TowerProps.Duration(tower));
        Assert.Equal(3, TowerProps.HitLimit(tower));
        Assert.Equal(4, TowerProps.MaxNumber(TowerType.Catapult));
        Assert.Equal("Catapult", TowerProps.Name(TowerType.Catapult));
        Assert.Equal("Lobs cookies over the path.", TowerProps.Description(TowerType.Catapult));
        // The record itself is handed out, not a copy, so a caller that changes it changes the
        // config.
        Assert.Same(config.balance.towers[(int)TowerType.Catapult], TowerProps.GetTower(TowerType.Catapult));
    }

    /// <summary>
    /// The record counts worlds and waves from one, so its world 2 and wave 7 come back as 1 and 6.
    /// </summary>
    [Fact]
    public void Unlock_world_and_wave_are_zero_based_indices()
    {
        Assert.Equal(1, TowerProps.GetTowerUnlockWorldIndex(TowerType.Catapult));
        Assert.Equal(6, TowerProps.GetTowerUnlockWaveIndex(TowerType.Catapult));
    }

    // Without the NestEgg card its modifier reads 1; had that been taken as one free level, the
    // upgrade from level 1 would cost the bare price.
    [Theory]
    [InlineData(1, 120)]
    [InlineData(2, 140)]
    [InlineData(5, 200)]
    public void Upgrade_price_without_the_nest_egg_card(int level, int expected)
    {
        Assert.Equal(0, TowerProps.NestEggFreeLevels());
        Assert.Equal(expected, TowerProps.UpgradePrice(new Tower(TowerType.Catapult) { Level = level }));
    }

    /// <summary>
    /// Below the free level the price is 0. From there it is price + priceScale * (level -
    /// freeLevels): with 5 free levels, level 5 costs 100 and level 6 costs 120.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0)]
    [InlineData(5, 4, 0)]
    [InlineData(5, 5, 100)]
    [InlineData(5, 6, 120)]
    [InlineData(0, 1, 120)]
    [InlineData(1, 1, 100)]
    public void Upgrades_below_the_nest_egg_level_are_free(int freeLevels, int level, int expected) =>
        Assert.Equal(expected, TowerProps.UpgradePrice(TowerType.Catapult, level, freeLevels));

    /// <summary>
    /// The rows cover a fraction, the top and the bottom: 100 + 2 * 20.7 = 141.4 becomes 141, three
    /// billion is held at int.MaxValue, and 10 - 60 = -50 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(100UL, 20.7f, 2, 141)]
    [InlineData(3_000_000_000UL, 0f, 1, int.MaxValue)]
    [InlineData(10UL, -20f, 3, 0)]
    public void Upgrade_price_is_truncated_and_held_within_range(ulong price, float priceScale, int level, int expected)
    {
        var catapult = config.balance.towers[(int)TowerType.Catapult];
        catapult.price = price;
        catapult.priceScale = priceScale;

        Assert.Equal(expected, TowerProps.UpgradePrice(TowerType.Catapult, level, 0));
    }

    /// <summary>
    /// A tower sells for its total cost, except when it is the only one placed and balance plus
    /// cost is under 50; then it pays 50 - balance. So 10 and 30 pay 40, while 10 and 45 already
    /// exceed 50 and pay 45. With two towers placed, 10 and 30 pay just the 30.
    /// </summary>
    [Theory]
    [InlineData(10UL, 30UL, 1, 40UL)]
    [InlineData(10UL, 40UL, 1, 40UL)]
    [InlineData(10UL, 45UL, 1, 45UL)]
    [InlineData(10UL, 30UL, 2, 30UL)]
    [InlineData(0UL, 0UL, 1, 50UL)]
    [InlineData(50UL, 0UL, 1, 0UL)]
    [InlineData(60UL, 0UL, 1, 0UL)]
    [InlineData(60UL, 30UL, 1, 30UL)]
    public void Selling_the_only_tower_tops_a_small_balance_up_to_fifty(ulong balance, ulong totalCost, int placed, ulong expected) =>
        Assert.Equal(expected, TowerProps.SellPrice(balance, totalCost, placed));

    // Balance plus investment past the top of the unsigned range must not wrap round to a small
    // sum, or "50 - balance" would pay out almost everything there is.
    [Theory]
    [InlineData(ulong.MaxValue, 1UL, 1UL)]
    [InlineData(ulong.MaxValue - 5, 10UL, 10UL)]
    [InlineData(5UL, ulong.MaxValue, ulong.MaxValue)]
    public void A_sum_beyond_the_unsigned_range_never_passes_for_a_small_balance(ulong balance, ulong totalCost, ulong expected) =>
        Assert.Equal(expected, TowerProps.SellPrice(balance, totalCost, 1));

    /// <summary>
    /// The overload without a balance takes it from Resources: 10 + 30 is under 50, so the only
    /// tower sells for 40, and one of three for its cost of 30.
    /// </summary>
    [Fact]
    public void Sell_price_reads_the_true_soft_balance()
    {
        Resources.Get().SetSoft(10);

        Assert.Equal(40UL, TowerProps.SellPrice(30, 1));
        Assert.Equal(30UL, TowerProps.SellPrice(30, 3));
    }

    /// <summary>
    /// The world index counts from zero, so index 1 is the world set up in the constructor. An
    /// unknown spot and an index outside the worlds, negative included, both give 0 instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5)]
    [InlineData(1, 4, 7)]
    [InlineData(1, 99, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(7, 1, 0)]
    [InlineData(-1, 1, 0)]
    public void Spot_unlock_wave_is_the_first_matching_record_of_the_world(int worldIndex, int spotId, int expected) =>
        Assert.Equal(expected, TowerProps.GetTowerSpotUnlockWave(worldIndex, spotId));

    /// <summary>
    /// Zero means that no daily reward gives this kind.
    /// </summary>
    [Theory]
    [InlineData(TowerType.Catapult, 4)]
    [InlineData(TowerType.Mixer, 0)]
    [InlineData(TowerType.Maple, 0)]
    public void Daily_reward_day_of_a_kind(TowerType type, int expected) =>
        Assert.Equal(expected, TowerProps.GetTowerDailyRewardDay(type));
}
