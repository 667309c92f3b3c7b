using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Towers;

/// <summary>Tower numbers derived from the balance configuration currently loaded; nothing is cached.</summary>
public static class TowerProps
{
    public static GameConfig.Tower GetTower(TowerType type) => Config.balance.towers[(int)type];

    /// <summary>Per hit, or per second for the continuous kinds.</summary>
    public static float Damage(TowerType type, int level)
    {
        var tower = GetTower(type);
        return tower.damage + tower.damageScale * (level - 1);
    }

    /// <summary>Most enemies one shot of the tower may damage.</summary>
    public static int HitLimit(Tower tower) => GetTower(tower.TowerType).hitLimit;

    private static GameConfig Config => GameConfigManager.GameConfig
        ?? throw new InvalidOperationException("No balance configuration is loaded.");
}
