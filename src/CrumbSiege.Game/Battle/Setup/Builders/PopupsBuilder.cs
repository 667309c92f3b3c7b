using CrumbSiege.Game.Economy;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Recipe;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The popup layer of the battle screen and every panel in it, registered with the UI manager.</summary>
public static class PopupsBuilder
{
    /// <param name="worlds">The saved progress of every world, for the lose panel.</param>
    /// <param name="currentWorld">The world being played, for the reward popup.</param>
    public static BattlePopups Build(BattleKit kit, UiContext ui, UIManager manager, WorldManager worlds, Resources resources, Func<int> currentWorld)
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
            UpgradeSellTower.Create(layer.ParentFor(PanelSlot.UpgradeSellTower), ui, scene, kit.Cosmetic));
        return popups;
    }
}
