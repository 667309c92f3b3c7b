using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The automatic rewards of the current world, by the wave that reaches them: the configured
/// towers, tower spots, keys and ribbons. The claimable ones (hard currency, chests) wait for the
/// wave bar's claim button and are not offered by this list.
/// </summary>
public sealed class ConfiguredWaveRewards : IWaveRewards
{
    private readonly List<RewardItem> rewardItems = [];

    /// <summary>Builds the list for the world: its configured rewards, its towers and its spots with an unlock wave.</summary>
    public ConfiguredWaveRewards(int worldIndex, TowerSpotManager spots)
    {
        var worlds = GameConfigManager.Get().GameConfig?.balance.worlds ?? [];
        if (worldIndex >= 0 && worldIndex < worlds.Count)
        {
            foreach (var reward in worlds[worldIndex].rewards)
            {
                if (reward.type is not ItemType.HardCurrency and not ItemType.Chest)
                {
                    rewardItems.Add(new RewardItem { ItemType = reward.type, SubType = reward.subType, WaveIndex = reward.waveUnlock - 1, Amount = reward.amount });
                }
            }
        }

        foreach (var type in Enum.GetValues<TowerType>())
        {
            if (type is TowerType.FastForward_Deprecated or TowerType.SteamBlaster or TowerType.Cake
                || TowerProps.GetTowerUnlockWorldIndex(type) != worldIndex || TowerProps.GetTowerDailyRewardDay(type) > 0)
            {
                continue;
            }

            rewardItems.Add(new RewardItem { ItemType = ItemType.Tower, SubType = (int)type, WaveIndex = TowerProps.GetTowerUnlockWaveIndex(type) });
        }

        foreach (var spot in spots.GetTowerSpots())
        {
            if (spot.UnlocksAtLevel != 0)
            {
                rewardItems.Add(new RewardItem { ItemType = ItemType.TowerSpot, SubType = spot.Id, WaveIndex = spot.UnlocksAtLevel - 1 });
            }
        }

        // A stable sort keeps the configuration's order among rewards of one wave.
        var sorted = rewardItems.OrderBy(r => r.WaveIndex).ToList();
        rewardItems.Clear();
        rewardItems.AddRange(sorted);
    }

    public IReadOnlyList<RewardItem> RewardItems => rewardItems;

    public RewardItem? GetRewardItem(int waveNumber, bool claimable) =>
        claimable ? null : rewardItems.Find(r => r.WaveIndex + 1 == waveNumber);

    public RewardItem? FindNextAutoclaimableReward(int highestWaveNumber) =>
        rewardItems.Find(r => r.WaveIndex > highestWaveNumber - 1);
}
