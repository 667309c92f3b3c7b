using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The buy and upgrade panels, opened by the battlefield taps with the shop's actions as their buttons.</summary>
public sealed class TowerPanels : ITowerPanels
{
    private readonly NewBuyTower buy;
    private readonly UpgradeSellTower upgrade;
    private readonly TowerShop shop;

    public TowerPanels(NewBuyTower buy, UpgradeSellTower upgrade, TowerShop shop)
    {
        this.buy = buy;
        this.upgrade = upgrade;
        this.shop = shop;
    }

    public bool UpgradeVisible => upgrade.IsVisible();

    /// <summary>
    /// Opens the build panel for the spot; while another panel is still closing (a tap went from a
    /// tower to a free spot) it opens as soon as that panel is away. A purchase closes it.
    /// </summary>
    public void ShowBuy(TowerSpot spot)
    {
        HideUpgrade();
        buy.Show(kind => shop.BuyTower(spot, kind));
    }

    public void ShowUpgrade(Tower tower)
    {
        if (buy.IsVisible())
        {
            buy.Hide(false, null);
        }

        upgrade.Show(tower,
            upgrade: () => shop.UpgradeTower(tower),
            sell: () => shop.SellTower(tower),
            supercharge: () => shop.ChargeTower(tower));
    }

    public void HideAll()
    {
        if (buy.IsVisible())
        {
            buy.Hide(true, null);
        }

        HideUpgrade();
    }

    /// <summary>Every frame: coins still landing can make the chosen kind affordable.</summary>
    public void Update() => buy.UpdatePanel();

    private void HideUpgrade()
    {
        if (upgrade.IsVisible())
        {
            upgrade.Hide(true, null);
        }
    }
}
