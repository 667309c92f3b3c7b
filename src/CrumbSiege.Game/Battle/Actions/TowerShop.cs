using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The player's tower actions on the battlefield: build on a spot, upgrade, sell and supercharge.
/// Each one that changes the towers saves the battle, so a purchase survives a crash.
/// </summary>
public sealed class TowerShop
{
    public const string PurchaseSound = "PurchaseSound";

    private readonly TowersController towers;
    private readonly TowerSpotManager spots;
    private readonly CoinsManager coins;
    private readonly IAudioOutput audio;
    private readonly TowerSelection selection;
    private readonly Action save;

    /// <param name="save">Saves the battle of the current world.</param>
    public TowerShop(TowersController towers, TowerSpotManager spots, CoinsManager coins, IAudioOutput audio, TowerSelection selection, Action save)
    {
        this.towers = towers;
        this.spots = spots;
        this.coins = coins;
        this.audio = audio;
        this.selection = selection;
        this.save = save;
    }

    /// <summary>The panels the actions close; set by the battle set-up once they exist.</summary>
    public ITowerPanels? Panels { get; set; }

    /// <summary>
    /// Builds the kind on the spot; true when it was built (the build panel then closes itself). Nothing happens, silently, when the kind's limit is reached, the
    /// spot is locked or taken, the balance shown is short of the price, or the kind cannot be built.
    /// </summary>
    public bool BuyTower(TowerSpot spot, TowerType kind)
    {
        var price = TowerProps.Price(kind);
        if (towers.GetNumTowersOfType(kind) >= TowerProps.MaxNumber(kind) || spot.Locked || !spot.IsAvailable() || coins.softCoins < price)
        {
            return false;
        }

        // Gold towers come with maxed cards, which the player cannot own yet.
        if (towers.CreateTower(kind, spot.GetTowerLocation(), false) is not { } tower)
        {
            return false;
        }

        // The highest-tower-level statistic and the first-tower date belong to the statistics, not kept yet.
        coins.SubSoftCoins(price);
        spot.SetTower(tower);
        audio.PlaySound(PurchaseSound);
        save();
        return true;
    }

    /// <summary>One level up when the balance shown covers it.</summary>
    public bool UpgradeTower(Tower tower)
    {
        var level = tower.Level;
        towers.UpgradeTower(tower);
        if (tower.Level == level)
        {
            return false;
        }

        save();
        return true;
    }

    /// <summary>Sells the tower, frees its spot and closes its panel and range circle.</summary>
    public void SellTower(Tower tower)
    {
        if (!towers.Towers.Contains(tower))
        {
            return;
        }

        var spot = spots.FindTowerSpotByTower(tower);
        towers.SellTower(tower);
        spot?.ClearTower();
        Panels?.HideAll();
        selection.Clear();
        save();
    }

    /// <summary>A bought supercharge, when the hard balance shown covers it.</summary>
    public void ChargeTower(Tower tower)
    {
        var charge = tower.ChargeTime;
        towers.ChargeTower(tower);
        if (tower.ChargeTime != charge)
        {
            save();
        }
    }
}
