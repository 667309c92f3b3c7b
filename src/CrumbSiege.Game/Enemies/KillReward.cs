using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Enemies;

/// <summary>What a kill pays: the kind's reward raised by events, cards and cupcakes, in single precision.</summary>
public static class KillReward
{
    /// <summary>The coins for a kill; towerMod is the credited tower's kill-reward modifier, 1 when none is credited.</summary>
    public static ulong Amount(EnemyType kind, int level, float towerMod)
    {
        var baseReward = (float)EnemyProps.Reward(kind, level);
        var amount = SpecialEventBoosts.GetEarningsBoost(baseReward) * towerMod
            * CardBoosts.GetEnemyMod(kind, EnemyPropertyType.Reward)
            * RewardHelper.GetRewardMultiplier()
            * (1f + CardBoosts.GetPassiveBoost(PassiveBoostType.AllEnemyReward));
        return Truncate(amount);
    }

    /// <summary>At most this many coins fly for a kill of the kind: half its level-1 reward.</summary>
    public static ulong CoinCeiling(EnemyType kind) => Truncate(EnemyProps.Reward(kind, 1) * 0.5f);

    private static ulong Truncate(float value) =>
        value <= 0f || float.IsNaN(value) ? 0UL : value >= 18446744073709551615f ? ulong.MaxValue : (ulong)value;
}
