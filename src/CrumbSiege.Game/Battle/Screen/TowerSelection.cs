using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The tower the player is looking at: brought to the front, ringed by its range and given the target widget.</summary>
public sealed class TowerSelection
{
    private readonly UIManager ui;
    private readonly TargetPriority targetPriority;
    private readonly RangeCircle rangeCircle;
    private readonly ITowersController towers;

    public TowerSelection(UIManager ui, TargetPriority targetPriority, RangeCircle rangeCircle, ITowersController towers)
    {
        this.ui = ui;
        this.targetPriority = targetPriority;
        this.rangeCircle = rangeCircle;
        this.towers = towers;
    }

    public Tower? Selected => targetPriority.SelectedTower;

    public RangeCircle RangeCircle => rangeCircle;

    public void Select(Tower tower)
    {
        ui.SetSelectedTower(new SelectableTower(tower));

        // The upgrade panel, shown just before, has put the widget on its side of the tower.
        targetPriority.Select(tower, targetPriority.ShowAtTop);
        rangeCircle.Show(tower, towers.GetTowerRange(tower));
    }

    /// <summary>Hides the range circle and the target widget and lets the tower go back among the others.</summary>
    public void Clear()
    {
        ui.ClearSelectedTower();
        targetPriority.Select(null, false);
        rangeCircle.Hide();
    }
}
