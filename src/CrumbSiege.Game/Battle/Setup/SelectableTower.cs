using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>A placed tower as the popup manager selects it; the panels read the tower back from it.</summary>
public sealed class SelectableTower : ISelectableTower
{
    public SelectableTower(Tower tower)
    {
        Tower = tower;
        View = tower.TowerView?.Owner ?? throw new ArgumentException("Only a placed tower can be selected.", nameof(tower));
    }

    public Tower Tower { get; }

    public SceneObject View { get; }
}
