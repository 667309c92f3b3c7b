using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>Which tower kinds the player may build now: unlocked by wave and below their limit.</summary>
public static class TowerAvailability
{
    /// <summary>
    /// A kind opens when the highest wave of its unlock world reaches its unlock wave; the kinds a
    /// login-streak day gives stay locked until that streak exists, and the cake and the steam
    /// blaster are never locked.
    /// </summary>
    public static bool IsLocked(TowerType kind, IWorldProgress worlds)
    {
        if (kind is TowerType.Cake or TowerType.SteamBlaster)
        {
            return false;
        }

        if (TowerProps.GetTowerDailyRewardDay(kind) > 0)
        {
            return true;
        }

        return worlds.GetHighestWaveIndex(TowerProps.GetTowerUnlockWorldIndex(kind)) < TowerProps.GetTowerUnlockWaveIndex(kind);
    }

    public static bool IsBuildable(TowerType kind, TowersController towers, IWorldProgress worlds) =>
        kind != TowerType.FastForward_Deprecated && towers.GetNumTowersOfType(kind) < TowerProps.MaxNumber(kind) && !IsLocked(kind, worlds);

    /// <summary>The cheapest kind that is buildable and affordable with the balance; none when there is no such kind.</summary>
    public static TowerType? Cheapest(TowersController towers, IWorldProgress worlds, ulong balance)
    {
        TowerType? best = null;
        foreach (var kind in Enum.GetValues<TowerType>())
        {
            var price = TowerProps.Price(kind);
            if (price <= balance && IsBuildable(kind, towers, worlds) && (best is null || price < TowerProps.Price(best.Value)))
            {
                best = kind;
            }
        }

        return best;
    }
}
