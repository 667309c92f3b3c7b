/*
 * Checks the money paid for a kill and the ceiling on what flies as coins. The amount depends on
 * shared state, namely the global config, the cupcake delegate and a registered event manager, so
 * the constructor sets the config and Dispose restores it and resets the cupcakes to 0.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Economy.Events;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class KillRewardTests : IDisposable
{
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;

    public KillRewardTests()
    {
        var config = ConfigFixtures.Complete();
        var devil = config.balance.enemies[(int)EnemyType.Devil];
        devil.reward = 10;
        devil.rewardScale = 0.5f;
        config.balance.enemies[(int)EnemyType.Tank].reward = 7;
        GameConfigManager.Get().GameConfig = config;
    }

    public void Dispose()
    {
        GameConfigManager.Get().GameConfig = previous;
        RewardHelper.CurrentWorldCupcakes = () => 0;
    }

    /// <summary>
    /// Each cupcake adds 1 %: 10 * 1.25 = 12.5 pays 12. The last row shows the base being cut
    /// first: 11 * 1.2 * 1.1 = 14.52 pays 14, while 11.5 would have given 15.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Devil, 1, 1f, 0, 10UL)]
    [InlineData(EnemyType.Devil, 4, 1f, 0, 11UL)]
    [InlineData(EnemyType.Devil, 1, 1.5f, 0, 15UL)]
    [InlineData(EnemyType.Devil, 1, 1f, 25, 12UL)]
    [InlineData(EnemyType.Devil, 4, 1.2f, 10, 14UL)]
    public void The_reward_is_raised_by_tower_card_and_cupcakes_then_truncated(EnemyType kind, int level, float towerMod, int cupcakes, ulong expected)
    {
        RewardHelper.CurrentWorldCupcakes = () => cupcakes;
        Assert.Equal(expected, KillReward.Amount(kind, level, towerMod));
    }

    [Fact]
    public void A_running_earnings_event_raises_the_base_reward_before_the_other_multipliers()
    {
        using var rig = new SpecialEventRig();
        rig.Initialize();
        rig.Manager.ApplySpecialEvent(SpecialEventRig.Event("earningsboost", "add", 5f));
        // KillReward isn't handed the manager, so it has to be registered before the call.
        ServiceRegistry.Register(rig.Manager);
        RewardHelper.CurrentWorldCupcakes = () => 25;

        // (10 + 5) * 1.25 = 18.75 pays 18; adding the 5 last would pay 17.
        Assert.Equal(18UL, KillReward.Amount(EnemyType.Devil, 1, 1f));
    }

    /// <summary>
    /// Half of 7 is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Tank, 3UL)]
    [InlineData(EnemyType.Devil, 5UL)]
    public void At_most_half_the_level_one_reward_flies_as_coins(EnemyType kind, ulong expected) =>
        Assert.Equal(expected, KillReward.CoinCeiling(kind));
}
