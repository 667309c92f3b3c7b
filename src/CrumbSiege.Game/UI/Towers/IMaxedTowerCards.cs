using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>The card collection as the build panel sees it: a kind whose tower cards are all maxed looks gold.</summary>
public interface IMaxedTowerCards
{
    bool IsTowerMaxed(TowerType type);
}
