/*
 * Checks the small calculations around worlds: wave cycles, ribbon lists, cupcake rewards and
 * bonuses, and world names. The helpers are static and take their input from shared places, such
 * as the installed configuration, the current game context or a replaceable delegate. A test
 * therefore sets the source it needs before it calls the helper.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Worlds;

public sealed class WorldHelpersTests
{
    /// <summary>
    /// Cycles count from 1 while wave indexes count from 0, and both bounds are inclusive. Index
    /// 250 is in cycle 3, which covers 200 to 299.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 99)]
    [InlineData(99, 1, 0, 99)]
    [InlineData(100, 2, 100, 199)]
    [InlineData(250, 3, 200, 299)]
    public void A_wave_index_falls_in_its_cycle_of_a_hundred_waves(int waveIndex, int cycle, int first, int last)
    {
        WorldFixtures.Use();

        WorldProps.GetWaveBoundsInWorldCycle(waveIndex, out var firstIndex, out var lastIndex);

        Assert.Equal(100, WorldProps.WaveCount());
        Assert.Equal((cycle, first, last), (WorldProps.WorldCycle(waveIndex), firstIndex, lastIndex));
    }

    /// <summary>
    /// Lists are built once for each world and then kept. World 1 was asked for before the
    /// replacement and returns the same list; world 2 is first asked for afterwards, so it reads
    /// the new table.
    /// </summary>
    [Fact]
    public void Ribbons_are_the_worlds_milkshakes_in_order_and_stay_the_same_after_the_configuration_is_replaced()
    {
        WorldFixtures.UseKeyAndRibbons();
        var first = WorldProps.GetRibbons(1);

        WorldFixtures.Use(WorldFixtures.Reward(3, ItemType.WorldRibbon));

        Assert.Equal([20, 40, 50, 60, 80], first.Select(r => r.waveUnlock));
        Assert.Same(first, WorldProps.GetRibbons(1));
        Assert.Equal([3], WorldProps.GetRibbons(2).Select(r => r.waveUnlock));
    }

    /// <summary>
    /// The index is one less than the number of waves. Index 24 gives 25 × 1.5 × 1.1 = 41.25,
    /// rounded up to 42, and index 19 gives 20 × 1.01 = 20.2, so 21. A whole result such as 20 is
    /// not raised.
    /// </summary>
    [Theory]
    [InlineData(24, 1f, 0f, 25)]
    [InlineData(19, 1f, 0f, 20)]
    [InlineData(24, 1.5f, 0.1f, 42)]
    [InlineData(19, 1.01f, 0f, 21)]
    public void The_cupcake_reward_is_one_per_wave_raised_by_the_card_and_the_boost_and_rounded_up(int waveIndex, float shortorder, float boost, int cupcakes)
    {
        GameContext.Current.Boosts = new WorldFixtures.FixedBoosts(shortorder, boost);

        Assert.Equal(cupcakes, PrestigeProps.GetCupcakeReward(waveIndex));
    }

    [Fact]
    public void Each_cupcake_of_the_current_world_adds_one_percent_to_its_earnings()
    {
        RewardHelper.CurrentWorldCupcakes = () => 25;

        // 1 + 25 × 0.01 = 1.25, compared to 5 decimals because 0.01 has no exact float form.
        Assert.Equal(1.25f, RewardHelper.GetRewardMultiplier(), 5);
        Assert.Equal(0.01f, PrestigeProps.GetRewardBonusPerCupcake());
    }

    [Theory]
    [InlineData(WorldType.World1, "world_1")]
    [InlineData(WorldType.World2, "world_2")]
    [InlineData(WorldType.World3, "world_3")]
    public void World_names_go_to_text_and_back(WorldType type, string text)
    {
        Assert.Equal(text, WorldTypeStr.ToString(type));
        Assert.Equal(type, WorldTypeStr.ToType(text));
    }

    [Fact]
    public void An_unknown_world_text_is_the_first_world() => Assert.Equal(WorldType.World1, WorldTypeStr.ToType("world_9"));
}
