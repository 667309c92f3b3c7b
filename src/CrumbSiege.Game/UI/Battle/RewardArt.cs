using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>What a reward looks like: one icon, or a tower kind drawn whole, base and head, as the build panel draws it.</summary>
public readonly record struct RewardArt
{
    private RewardArt(string icon, TowerType? tower)
    {
        Icon = icon;
        Tower = tower;
    }

    /// <summary>The icon's sprite; empty for a tower.</summary>
    public string Icon { get; }

    /// <summary>The tower kind drawn, or null for an icon.</summary>
    public TowerType? Tower { get; }

    public static RewardArt OfIcon(string spriteId) => new(spriteId, null);

    public static RewardArt OfTower(TowerType type) => new("", type);
}
