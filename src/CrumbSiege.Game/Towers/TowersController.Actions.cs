using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>The player's tower actions: upgrade, sell and supercharge, paid against the shown balances.</summary>
public sealed partial class TowersController
{
    /// <summary>Rainbow Cookies one supercharge costs before special events.</summary>
    public const ulong BaseSuperchargeCost = 4;

    /// <summary>Seconds of supercharge one purchase gives before the Supertime card.</summary>
    public const float BoughtSuperchargeSeconds = 900f;

    /// <summary>The next level's price with the kind's upgrade-cost card, truncated.</summary>
    public ulong GetTowerUpgradeCost(Tower tower)
    {
        var cost = CardBoosts.GetTowerMod(tower.TowerType, TowerPropertyType.UpgradeCost) * TowerProps.UpgradePrice(tower);
        return cost <= 0f || float.IsNaN(cost) ? 0UL : cost >= ulong.MaxValue ? ulong.MaxValue : (ulong)cost;
    }

    /// <summary>What one supercharge costs in Rainbow Cookies, per tower.</summary>
    public ulong GetTotalSuperchargingCosts() => SpecialEventBoosts.GetSuperchargeCost(BaseSuperchargeCost);

    /// <summary>
    /// Raises the tower one level when the shown soft balance covers the cost; otherwise, and at the
    /// highest level there is, nothing changes.
    /// </summary>
    public void UpgradeTower(Tower tower)
    {
        var cost = GetTowerUpgradeCost(tower);
        if (coins.softCoins < cost || tower.Level == int.MaxValue)
        {
            return;
        }

        tower.Level += 1;
        tower.TotalCost = Saturating.Add(tower.TotalCost, cost);
        coins.SubSoftCoins(cost);
        tower.PlayUpgradeFX();
        OnTowerUpgraded?.Invoke(tower);
    }

    /// <summary>
    /// Sells a placed tower: its sell price flies from the tower to the balance and its view goes
    /// back to the pool. A tower that is not placed (already sold) is ignored, so it never pays twice.
    /// </summary>
    public void SellTower(Tower tower)
    {
        if (!towers.Contains(tower) || tower.TowerView is not { } view)
        {
            return;
        }

        var price = TowerProps.SellPrice(tower.TotalCost, towers.Count);
        coins.AddSoftCoins(camera.WorldToCanvas(view.Owner.Position2), price);
        tower.SilenceTower();
        factory.Return(tower);
        towers.Remove(tower);
        GameAudio.Play(TowerSounds.Purchase);
    }

    /// <summary>Bought supercharge: when the shown hard balance covers it, the tower gains 15 minutes (with the Supertime card).</summary>
    public void ChargeTower(Tower tower)
    {
        var cost = GetTotalSuperchargingCosts();
        if (coins.hardCoins < cost)
        {
            return;
        }

        tower.ChargeTime += BoughtSuperchargeSeconds * CardBoosts.GetWorldMod((WorldType)WorldSetup.WorldIndex, WorldPropertyType.Supertime);
        coins.SubHardCoins(cost);
        tower.PlayChargeFX();
        OnSuperchargeBought?.Invoke(tower);
        GameAudio.Play(TowerSounds.Purchase);
        GameAudio.Play(TowerSounds.Boost);
    }

    /// <summary>Granted supercharge: added to what the tower has, nothing paid.</summary>
    public void ChargeTower(Tower tower, float chargeTime)
    {
        tower.ChargeTime += chargeTime;
        tower.PlayChargeFX();
        GameAudio.Play(TowerSounds.Boost);
    }

    /// <summary>
    /// After a retry: each tower, in placement order, gains the supercharge when its own real-time
    /// countdown ends, the first at delay + 0.1 s and each next one 0.1 s later.
    /// </summary>
    public void SuperchargeAllTowers(float delay, float superchargeTime)
    {
        for (var i = 0; i < towers.Count; i++)
        {
            towers[i].autoChargeTime = ((i + 1) * SuperchargeChainInterval) + delay;
            towers[i].superchargeTimeToAdd = superchargeTime;
        }
    }
}
