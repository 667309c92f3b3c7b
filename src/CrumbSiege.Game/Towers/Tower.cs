using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Towers;

/// <summary>A placed tower, as the damage and kill bookkeeping of the enemies read it.</summary>
public class Tower
{
    public Tower(TowerType towerType)
    {
        TowerType = towerType;
    }

    public TowerType TowerType { get; }

    /// <summary>1 when built; one more per upgrade.</summary>
    public int Level { get; set; } = 1;

    /// <summary>Seconds of supercharge left; the tower is supercharged while this is above 0.</summary>
    public float ChargeTime { get; set; }

    /// <summary>Enemies this tower has killed.</summary>
    public int KillCount { get; set; }
}
