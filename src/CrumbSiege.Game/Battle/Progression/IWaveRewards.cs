using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The rewards manager as the wave progression sees it. Wave numbers are 1-based.</summary>
public interface IWaveRewards
{
    /// <summary>The automatic (claimable false) or claimable reward of the wave, or none.</summary>
    RewardItem? GetRewardItem(int waveNumber, bool claimable);

    /// <summary>The first automatic reward not yet reached with the highest wave number, or none.</summary>
    RewardItem? FindNextAutoclaimableReward(int highestWaveNumber);
}
