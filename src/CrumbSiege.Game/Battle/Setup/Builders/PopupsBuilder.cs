using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BonusPanels;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Recipe;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The popup layer of the battle screen and every panel in it, registered with the UI manager.</summary>
public static class PopupsBuilder
{
    /// <param name="worlds">The saved progress of every world, for the lose panel.</param>
    /// <param name="currentWorld">The world being played, for the reward and idle bonus popups.</param>
    /// <param name="wallet">The wallet the idle bonus pays into, with the store it saves to.</param>
    /// <param name="adverts">The adverts the idle bonus and drone panels offer.</param>
    public static BattlePopups Build(BattleKit kit, UiContext ui, UIManager manager, WorldManager worlds, Resources resources, Func<int> currentWorld,
        (CoinsManager Coins, PersistentDataManager Data) wallet, IRewardedVideo adverts)
    {
        var scene = kit.Scene;
        var layer = PopupLayer.Create(scene.Canvas);
        var popups = new BattlePopups(
            layer,
            ProtectPanel.Create(layer.ParentFor(PanelSlot.ProtectPanel), ui),
            LoseGame.Create(layer.ParentFor(PanelSlot.LoseGame), ui, worlds, () => manager.GetPanel(PanelSlot.WorldSelectPanel)?.Show()),
            TryAgainPanel.Create(layer.ParentFor(PanelSlot.TryAgainPanel), ui, resources),
            RewardPopup.Create(layer.ParentFor(PanelSlot.RewardPopup), ui, currentWorld),
            RatingsPopup.Create(layer.ParentFor(PanelSlot.RatingsPopup), ui),
            NewBuyTower.Create(layer.ParentFor(PanelSlot.BuyTower), ui),
            UpgradeSellTower.Create(layer.ParentFor(PanelSlot.UpgradeSellTower), ui, scene, kit.Cosmetic),
            FastForwardPopup.Create(layer.ParentFor(PanelSlot.FastForwardPopup), ui, scene),
            IdleBonusPanel.Create(layer.ParentFor(PanelSlot.IdleBonusPanel), ui, wallet.Coins, resources, wallet.Data, currentWorld, adverts),
            DronePanel.Create(layer.ParentFor(PanelSlot.DronePanel), ui, adverts, manager));

        // The keyboard's pause and key list; the manager finds them by slot.
        PauseVeil.Create(layer.ParentFor(PanelSlot.PauseVeil), ui);
        KeyListPanel.Create(layer.ParentFor(PanelSlot.KeyList), ui);
        return popups;
    }
}
