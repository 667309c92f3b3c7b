using System.Numerics;

namespace CrumbSiege.Game.Towers;

/// <summary>What bullets that retarget on a tower's behalf (toasts, donuts) read of it.</summary>
public sealed partial class TowersController : ITowerTargeting
{
    public Vector2 GetTowerPosition(Tower tower) => tower.TowerView?.Owner.Position2 ?? Vector2.Zero;

    public TowerTargetMode GetTargetMode(Tower tower) => tower.TargetMode;
}
