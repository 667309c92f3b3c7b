using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>A placed tower as the popup manager selects it (UIManager.SetSelectedTower).</summary>
public sealed class SelectableTower(Tower tower) : ISelectableTower
{
    public Tower Tower { get; } = tower;

    public SceneObject View => Tower.TowerView?.Owner ?? throw new InvalidOperationException("Only a placed tower can be selected.");
}
