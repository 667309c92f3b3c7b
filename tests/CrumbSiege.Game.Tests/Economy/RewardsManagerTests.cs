/*
 * Tests RewardsManager against a real save folder: which reward a wave gives, in what order
 * rewards are offered, and how claims are stored. The manager takes up its claims in InitRewards,
 * so a test that needs earlier claims saves them first and then calls Rewards(). GetRewardItem and
 * ClaimItem take wave numbers counted from 1, while items carry a WaveIndex counted from 0, so
 * wave 5 is index 4.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class RewardsManagerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumb-rewards-").FullName;
    private readonly PersistentDataManager data;
    private readonly WorldManager worlds;

    /// <summary>
    /// xUnit creates the class anew for each case, and each gets its own folder, so no claim leaks
    /// from one case to the next.
    /// </summary>
    public RewardsManagerTests()
    {
        data = new PersistentDataManager(folder);
        worlds = new WorldManager(data, ["A", "B", "C"]);
        WorldFixtures.UseKeyAndRibbons();
    }

    public void Dispose()
    {
        // Flush must come before the delete, while the folder is still there.
        data.Flush();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(5, ItemType.Chest, 4, 1UL)]
    [InlineData(10, ItemType.HardCurrency, 9, 15UL)]
    [InlineData(100, ItemType.HardCurrency, 99, 50UL)]
    [InlineData(101, ItemType.HardCurrency, 100, 1UL)]
    [InlineData(102, ItemType.HardCurrency, 101, 2UL)]
    [InlineData(110, ItemType.HardCurrency, 109, 10UL)]
    [InlineData(111, ItemType.HardCurrency, 110, 1UL)]
    public void A_waves_claimable_reward_is_configured_up_to_wave_100_and_generated_after(int wave, ItemType type, int waveIndex, ulong amount)
    {
        // Past wave 100 the amount runs from 1 to 10 and starts over: wave 101 gives 1, 110 gives
        // 10 and 111 gives 1 again.
        var rewards = Rewards();

        var item = rewards.GetRewardItem(wave, true)!;

        Assert.Equal((type, waveIndex, amount, true), (item.ItemType, item.WaveIndex, item.Amount, item.ManualClaim));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(20)]
    public void Waves_without_a_claimable_reward_have_none(int wave) => Assert.Null(Rewards().GetRewardItem(wave, true));

    [Fact]
    public void Automatic_rewards_are_the_keys_and_ribbons_sorted_by_wave_and_claimable_ones_stay_apart()
    {
        var rewards = Rewards();

        Assert.Equal(ItemType.WorldKey, rewards.GetRewardItem(25, false)!.ItemType);
        Assert.Equal(ItemType.WorldRibbon, rewards.GetRewardItem(20, false)!.ItemType);
        // Wave 10 has a claimable reward but no automatic one, so asking with false finds nothing.
        Assert.Null(rewards.GetRewardItem(10, false));
        Assert.Equal([4, 9, 24, 99], rewards.ClaimableRewardItems.Select(r => r.WaveIndex));
        Assert.Equal(rewards.RewardItems.OrderBy(r => r.WaveIndex).Select(r => r.WaveIndex), rewards.RewardItems.Select(r => r.WaveIndex));
        // The ribbon at wave 20 is passed over, and the key at wave 25, index 24, comes next.
        Assert.Equal(24, rewards.FindNextAutoclaimableReward(20)!.WaveIndex);
    }

    [Fact]
    public void A_reward_at_wave_10_is_reached_by_completing_wave_9_and_claimed_once()
    {
        using var log = new LogCapture();
        var rewards = Rewards();
        Assert.False(rewards.IsClaimed(10));

        Assert.True(rewards.ClaimItem(10));
        // A repeat claim fails with a warning, a wave without a claimable reward with an error.
        // Neither adds to the saved list, which holds wave numbers, not indexes.
        Assert.False(rewards.ClaimItem(10));
        Assert.False(rewards.ClaimItem(7));

        Assert.True(rewards.IsClaimed(10));
        Assert.Equal([10], data.LoadRewards(0)!.claimed_items.Select(c => c.wave_number));
        Assert.Contains("Reward at wave 10 is already claimed.", log.Messages(LogLevel.Warning));
        Assert.Contains("No claimable reward at wave 7.", log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(new int[0], 5)]
    [InlineData(new[] { 5 }, 10)]
    [InlineData(new[] { 5, 10, 25 }, 100)]
    [InlineData(new[] { 5, 10, 25, 100 }, 101)]
    [InlineData(new[] { 5, 10, 25, 100, 101 }, 102)]

    // The scan starts from the last claim appended, not the largest: wave 5 is skipped over here.
    [InlineData(new[] { 100, 10 }, 25)]
    public void The_next_offered_reward_is_the_first_unclaimed_one_from_the_last_claim(int[] claimed, int nextWave)
    {
        // Must be saved before Rewards() runs, since InitRewards takes up the saved claims. With
        // 5, 10, 25 and 100 claimed the configured rewards are used up, and the generated one at
        // wave 101 is offered.
        data.SaveRewards(0, new RewardsDataV2 { claimed_items = claimed.Select(w => new RewardsDataV2.ClaimedItemData { wave_number = w }).ToList() });
        var rewards = Rewards();

        Assert.Equal(nextWave, rewards.GetNextUnclaimedReward()!.WaveIndex + 1);
    }

    [Fact]
    public void The_claims_are_per_world()
    {
        Rewards().ClaimItem(5);

        var other = new RewardsManager(data, worlds);
        other.InitRewards(1, null);

        Assert.False(other.IsClaimed(5));
        // Initialising world 1 wrote no save for it.
        Assert.Null(data.LoadRewards(1));
    }

    private RewardsManager Rewards()
    {
        var rewards = new RewardsManager(data, worlds);
        rewards.InitRewards(0, null);
        return rewards;
    }
}
