using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The buy and upgrade panels as the battlefield taps open them.</summary>
public interface ITowerPanels
{
    /// <summary>The upgrade panel is open (the range circle stays while it is).</summary>
    bool UpgradeVisible { get; }

    /// <summary>Offers the kinds to build on a free, open spot.</summary>
    void ShowBuy(TowerSpot spot);

    /// <summary>Shows the tower's level, prices and actions.</summary>
    void ShowUpgrade(Tower tower);

    void HideAll();
}
