namespace CrumbSiege.Game.UI;

/// <summary>The upgrade/sell panel as the popup manager refreshes it every frame for the selected tower.</summary>
public interface ITowerInfoPanel
{
    void UpdateTowerInfo(ISelectableTower tower);
}
