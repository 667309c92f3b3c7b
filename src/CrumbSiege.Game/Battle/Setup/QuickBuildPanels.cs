using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The tower panels while the battle has no buy or upgrade panel of its own: a tap on a free spot
/// builds the cheapest kind that can be built now, and a tapped tower stays selected (with its
/// range circle) until the player taps elsewhere.
/// </summary>
public sealed class QuickBuildPanels : ITowerPanels
{
    private readonly Func<TowerSpot, bool> buildCheapest;
    private Tower? shownTower;

    /// <param name="buildCheapest">Builds the cheapest buildable kind on the spot; false when none could be built.</param>
    public QuickBuildPanels(Func<TowerSpot, bool> buildCheapest)
    {
        this.buildCheapest = buildCheapest;
    }

    public bool UpgradeVisible => shownTower is not null;

    public void ShowBuy(TowerSpot spot)
    {
        shownTower = null;
        buildCheapest(spot);
    }

    public void ShowUpgrade(Tower tower) => shownTower = tower;

    public void HideAll() => shownTower = null;
}
