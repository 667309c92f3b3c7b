/*
 * Checks the two totals a wave entry reports about its groups: how many enemies must be killed and
 * what they pay. Both look past the listed enemies to those that appear when one splits or
 * hatches. Counting works from the entry alone, while rewards are looked up in the installed
 * configuration.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using static CrumbSiege.Game.Tests.Waves.WaveFixtures;

namespace CrumbSiege.Game.Tests.Waves;

public sealed class WaveTotalsTests
{
    /// <summary>
    /// A Splitting counts as 7 and a Fossil as 2, while the later splitting stages count as one
    /// each when listed directly. The mixed row is 3 + 14 + 2 + 1 = 20.
    /// </summary>
    [Theory]
    [InlineData("Devil 1x3", 3)]
    [InlineData("Splitting 1x2", 14)]
    [InlineData("Fossil 4x3", 6)]
    [InlineData("Splitting_L2 1x2, Splitting_L3 1x2, Raptor 1x1", 5)]
    [InlineData("Devil 1x3, Splitting 1x2, Fossil 1x1, BossTrex 1x1", 20)]
    [InlineData("", 0)]
    public void Killable_count_includes_the_enemies_that_split_off_or_hatch(string groups, int expected) =>
        Assert.Equal(expected, Groups(groups).GetTotalCount());

    [Theory]
    // Devil pays 10 + 1 per level above 1.
    [InlineData("Devil 2x3", 33UL)]
    // A splitting cookie is valued by four of the smallest cookies (3 + 1 per level), not by itself (100).
    [InlineData("Splitting 1x2", 24UL)]
    [InlineData("Splitting 3x1", 20UL)]
    // A fossil by itself (7, no scale) and its raptor (5 + 2 per level).
    [InlineData("Fossil 2x3", 42UL)]
    [InlineData("Devil 1x1, Splitting 1x1, Fossil 1x1, Splitting_L3 1x1", 10UL + 12 + 12 + 3)]
    [InlineData("Devil 1x0", 0UL)]
    public void Total_reward_values_splitting_and_fossil_groups_by_what_they_become(string groups, ulong expected)
    {
        // The reward call takes no configuration, so one must be installed first. Its waves play
        // no part here; only the enemy records set below do.
        using var config = new InstalledConfig(GingerKeyframes());
        SetReward(config, EnemyType.Devil, 10, 1);
        SetReward(config, EnemyType.Splitting, 100, 10);
        SetReward(config, EnemyType.Splitting_L3, 3, 1);
        SetReward(config, EnemyType.Fossil, 7, 0);
        SetReward(config, EnemyType.Raptor, 5, 2);

        Assert.Equal(expected, Groups(groups).GetTotalReward());
    }

    private static void SetReward(InstalledConfig config, EnemyType type, ulong reward, float scale)
    {
        // Records are indexed by the enum's numeric value, so the enemy list has to follow the
        // enum's order.
        var record = config.Config.balance.enemies[(int)type];
        record.reward = reward;
        record.rewardScale = scale;
    }
}
