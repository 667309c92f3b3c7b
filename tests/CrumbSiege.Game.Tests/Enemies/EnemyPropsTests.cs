/*
 * Checks the figures derived from an enemy's balance data: health, reward, highest level, boss
 * status and presence in a world. The constructor installs a complete config with a few chosen
 * values in the shared GameConfigManager, which EnemyProps reads without being handed a config.
 * Dispose puts the previous config back, so later tests don't see these numbers.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyPropsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still captures the config that
    /// was there before the test's own.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;

    public EnemyPropsTests()
    {
        var config = ConfigFixtures.Complete();
        var devil = config.balance.enemies[(int)EnemyType.Devil];
        devil.health = 100;
        devil.healthScale = 20;
        devil.reward = 10;
        devil.rewardScale = 0.5f;
        var tank = config.balance.enemies[(int)EnemyType.Tank];
        // Odd and above 2^24, where a float holds only even integers, so single precision turns it
        // into 20,000,000.
        tank.reward = 20_000_001;
        tank.rewardScale = 0;
        var world = config.balance.worlds[0];
        world.waves =
        [
            Wave(0),
            Wave(3, (EnemyType.Speedy, 2)),
            Wave(5, (EnemyType.Devil, 1)),
            Wave(9, (EnemyType.Speedy, 7), (EnemyType.Speedy, 9)),
            Wave(12, (EnemyType.Devil, 1)),
        ];
        GameConfigManager.Get().GameConfig = config;
    }

    public void Dispose() => GameConfigManager.Get().GameConfig = previous;

    /// <summary>
    /// Level 1 is the bare base: level 5 gives 100 + 4 * 20 = 180, and level 0 goes one step below
    /// it, to 80.
    /// </summary>
    [Theory]
    [InlineData(1, 100f)]
    [InlineData(5, 180f)]
    [InlineData(0, 80f)]
    public void Health_grows_by_its_scale_per_level(int level, float expected) =>
        Assert.Equal(expected, EnemyProps.Health(EnemyType.Devil, level));

    /// <summary>
    /// Level 4 gives 10 + 3 * 0.5 = 11.5, which is cut to 11 rather than rounded.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Devil, 1, 10UL)]
    [InlineData(EnemyType.Devil, 4, 11UL)]
    [InlineData(EnemyType.Tank, 1, 20_000_000UL)]
    public void Reward_is_formed_in_single_precision_and_truncated(EnemyType type, int level, ulong expected) =>
        Assert.Equal(expected, EnemyProps.Reward(type, level));

    /// <summary>
    /// Speedy's 7 is the first group of the last wave listing it, not the 9 beside it or the
    /// earlier 2. A kind in no wave gets 1.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Speedy, 7)]
    [InlineData(EnemyType.Devil, 1)]
    [InlineData(EnemyType.Wizard, 1)]
    public void Highest_level_comes_from_the_last_entry_listing_the_kind(EnemyType type, int expected) =>
        Assert.Equal(expected, EnemyProps.HighestLevel(type, 0));

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 3f)]
    public void Health_multiplier_of_a_cycle(int cycle, float expected) =>
        Assert.Equal(expected, EnemyProps.GetHealthMultiplier(cycle));

    [Theory]
    [InlineData(EnemyType.Splitting, false)]
    [InlineData(EnemyType.Fossil, false)]
    [InlineData(EnemyType.BossTrex, true)]
    [InlineData(EnemyType.BossAlien, true)]
    [InlineData(EnemyType.Boss0Armor, true)]
    public void Bosses(EnemyType type, bool boss) => Assert.Equal(boss, EnemyProps.IsBoss(type));

    [Fact]
    public void A_kind_is_in_a_world_when_any_wave_lists_it()
    {
        Assert.True(EnemyProps.IsInWorld(EnemyType.Speedy, 0));
        Assert.False(EnemyProps.IsInWorld(EnemyType.Raptor, 0));
    }

    private static WaveData Wave(int number, params (EnemyType Type, int Level)[] groups) => new()
    {
        number = number,
        enemies = [.. groups.Select(g => new WaveEnemyData { type = g.Type, level = g.Level, count = 1 })],
    };
}
