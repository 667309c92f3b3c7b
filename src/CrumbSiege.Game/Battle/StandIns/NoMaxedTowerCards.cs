using CrumbSiege.Game.Config;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The card collection until it is kept: no tower's cards are maxed, so none looks gold.</summary>
public sealed class NoMaxedTowerCards : IMaxedTowerCards
{
    public bool IsTowerMaxed(TowerType type) => false;
}
