using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Economy;

/// <summary>One reward reached at a wave: a tower, a spot, a key, a ribbon, hard currency or a chest.</summary>
public sealed class RewardItem
{
    public ItemType ItemType;

    /// <summary>Tower type, chest type, tower spot id, or the configuration's sub-type.</summary>
    public int SubType;

    /// <summary>The wave index at which the reward is reached.</summary>
    public int WaveIndex;

    public ulong Amount;

    /// <summary>Hard currency and chests wait on the wave bar until the player claims them.</summary>
    public bool ManualClaim;
}
