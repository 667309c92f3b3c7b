using System.Globalization;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The wave rewards of the current world: the automatic ones (configured towers, spots, keys and
/// ribbons) that count as obtained once their wave is reached, and the claimable ones (hard
/// currency and chests, generated hard currency past wave 100) that wait on the wave bar until
/// claimed. Wave numbers are 1-based; a reward's wave index is its wave number − 1.
/// </summary>
public sealed class RewardsManager : IWaveRewards
{
    public const int GeneratedRewardsAfterWave = 100;
    public const int ScanLength = 500;
    public const string NoRewardText = "No claimable reward at wave {0}.";
    public const string AlreadyClaimedText = "Reward at wave {0} is already claimed.";

    private readonly PersistentDataManager data;
    private readonly IWorldProgress worlds;
    private readonly List<RewardItem> rewardItems = [];
    private readonly List<RewardItem> claimableRewardItems = [];
    private RewardsDataV2 claimedRewards = new();
    private int worldIndex;

    public RewardsManager(PersistentDataManager data, IWorldProgress worlds)
    {
        this.data = data;
        this.worlds = worlds;
    }

    /// <summary>Automatic rewards, by wave index.</summary>
    public IReadOnlyList<RewardItem> RewardItems => rewardItems;

    /// <summary>The configured claimable rewards, by wave index.</summary>
    public IReadOnlyList<RewardItem> ClaimableRewardItems => claimableRewardItems;

    /// <summary>Builds both lists for the world and reads its claims.</summary>
    public void InitRewards(int world, TowerSpotManager? spots)
    {
        worldIndex = world;
        claimedRewards = data.LoadRewards(world) ?? new RewardsDataV2();
        rewardItems.Clear();
        claimableRewardItems.Clear();
        var configured = GameConfigManager.Get().GameConfig?.balance.worlds ?? [];
        if (world >= 0 && world < configured.Count)
        {
            foreach (var reward in configured[world].rewards)
            {
                var manual = reward.type is ItemType.HardCurrency or ItemType.Chest;
                var item = new RewardItem { ItemType = reward.type, SubType = reward.subType, WaveIndex = reward.waveUnlock - 1, Amount = reward.amount, ManualClaim = manual };
                (manual ? claimableRewardItems : rewardItems).Add(item);
            }
        }

        foreach (var type in Enum.GetValues<TowerType>())
        {
            if (type is TowerType.FastForward_Deprecated or TowerType.SteamBlaster or TowerType.Cake
                || TowerProps.GetTowerUnlockWorldIndex(type) != world || TowerProps.GetTowerDailyRewardDay(type) > 0)
            {
                continue;
            }

            rewardItems.Add(new RewardItem { ItemType = ItemType.Tower, SubType = (int)type, WaveIndex = TowerProps.GetTowerUnlockWaveIndex(type) });
        }

        foreach (var spot in spots?.GetTowerSpots() ?? [])
        {
            if (spot.UnlocksAtLevel != 0)
            {
                rewardItems.Add(new RewardItem { ItemType = ItemType.TowerSpot, SubType = spot.Id, WaveIndex = spot.UnlocksAtLevel - 1 });
            }
        }

        // A stable sort keeps the configuration's order among rewards of one wave.
        SortByWave(rewardItems);
        SortByWave(claimableRewardItems);
    }

    /// <summary>
    /// The automatic or claimable reward of the wave. Past wave 100 every wave pays 1 to 10 hard
    /// currency; before, the wave is folded into the world's cycle and the configured item found
    /// keeps its first-cycle wave index, so it is offered once.
    /// </summary>
    public RewardItem? GetRewardItem(int waveNumber, bool claimable)
    {
        if (!claimable)
        {
            return rewardItems.Find(r => r.WaveIndex + 1 == waveNumber);
        }

        if (waveNumber > GeneratedRewardsAfterWave)
        {
            return new RewardItem
            {
                ItemType = ItemType.HardCurrency,
                Amount = (ulong)((waveNumber - 1) % 10 + 1),
                ManualClaim = true,
                WaveIndex = waveNumber - 1,
            };
        }

        if (waveNumber < 1)
        {
            return null;
        }

        var folded = (waveNumber - 1) % WorldProps.WaveCount() + 1;
        return claimableRewardItems.Find(r => r.WaveIndex + 1 == folded);
    }

    public bool IsClaimed(int waveNumber)
    {
        if (GetRewardItem(waveNumber, true) is not { } reward)
        {
            return false;
        }

        if (!reward.ManualClaim && worlds.GetHighestWaveIndex(worldIndex) >= reward.WaveIndex)
        {
            return true;
        }

        return claimedRewards.claimed_items.Exists(c => c.wave_number == waveNumber);
    }

    /// <summary>Records the claim and saves; the caller pays the reward out.</summary>
    public bool ClaimItem(int waveNumber)
    {
        if (GetRewardItem(waveNumber, true) is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoRewardText, waveNumber));
            return false;
        }

        if (IsClaimed(waveNumber))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, AlreadyClaimedText, waveNumber));
            return false;
        }

        claimedRewards.claimed_items.Add(new RewardsDataV2.ClaimedItemData { wave_number = waveNumber });
        data.SaveRewards(worldIndex, claimedRewards);
        return true;
    }

    /// <summary>The next claimable reward not yet taken, scanning 500 waves from the last claim appended.</summary>
    public RewardItem? GetNextUnclaimedReward()
    {
        var start = claimedRewards.claimed_items.Count > 0 ? claimedRewards.claimed_items[^1].wave_number : 0;
        for (var i = 0; i < ScanLength; i++)
        {
            if (GetRewardItem(start + i, true) is { } reward && !IsClaimed(reward.WaveIndex + 1))
            {
                return reward;
            }
        }

        return null;
    }

    public RewardItem? FindNextAutoclaimableReward(int highestWaveNumber) =>
        rewardItems.Find(r => r.WaveIndex > highestWaveNumber - 1);

    private static void SortByWave(List<RewardItem> items)
    {
        var sorted = items.OrderBy(r => r.WaveIndex).ToList();
        items.Clear();
        items.AddRange(sorted);
    }
}
