using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The buy and upgrade panels, opened by the battlefield taps with the shop's actions as their buttons.</summary>
public sealed class TowerPanels : ITowerPanels
{
    private readonly NewBuyTower buy;
    private readonly UpgradeSellTower upgrade;
    private readonly TowerShop shop;
    private TowerSpot? pendingBuy;

    public TowerPanels(NewBuyTower buy, UpgradeSellTower upgrade, TowerShop shop)
    {
        this.buy = buy;
        this.upgrade = upgrade;
        this.shop = shop;
    }

    public bool UpgradeVisible => upgrade.IsVisible();

    /// <summary>
    /// Opens the build panel for the spot; while another panel is still closing (a tap went from a
    /// tower to a free spot) it opens as soon as that panel is away.
    /// </summary>
    public void ShowBuy(TowerSpot spot)
    {
        HideUpgrade();
        pendingBuy = spot;
        OpenPendingBuy();
    }

    public void ShowUpgrade(Tower tower)
    {
        pendingBuy = null;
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
        pendingBuy = null;
        if (buy.IsVisible())
        {
            buy.Hide(true, null);
        }

        HideUpgrade();
    }

    /// <summary>Every frame: coins still landing can make the chosen kind affordable.</summary>
    public void Update()
    {
        OpenPendingBuy();
        buy.UpdatePanel();
    }

    private void OpenPendingBuy()
    {
        if (pendingBuy is not { } spot)
        {
            return;
        }

        OfferBuy(spot);
        if (buy.IsVisible())
        {
            pendingBuy = null;
        }
    }

    // Apart from the frame's check, so the purchase callback is only made when a buy is pending.
    // A purchase closes the panels itself.
    private void OfferBuy(TowerSpot spot) => buy.Show(kind => shop.BuyTower(spot, kind));

    private void HideUpgrade()
    {
        if (upgrade.IsVisible())
        {
            upgrade.Hide(true, null);
        }
    }
}
