using System.Numerics;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// What a bullet that picks a new target on its tower's behalf (a toast, a bouncing donut) reads
/// of that tower: where it stands and how it chooses.
/// </summary>
public interface ITowerTargeting
{
    /// <summary>The tower view's position on the battlefield.</summary>
    Vector2 GetTowerPosition(Tower tower);

    TowerTargetMode GetTargetMode(Tower tower);
}
