using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>The picture of a reward item, by kind and sub-kind.</summary>
public static class RewardIcons
{
    private static readonly string[] ChestArt = ["icons/chest_small", "icons/chest_medium", "icons/chest_large"];

    /// <summary>Every world's ribbon is a milkshake.</summary>
    public const string RibbonIcon = "icons/milkshake";

    /// <summary>A tower is drawn whole; a sub-kind that names no buildable tower shows the cookie jar rather than failing the reward.</summary>
    public static RewardArt For(RewardItem item, int worldIndex) => item.ItemType switch
    {
        ItemType.Tower => RewardArt.OfTower(TowerArt.Get((TowerType)item.SubType) is null ? TowerType.CookieJar : (TowerType)item.SubType),
        ItemType.Chest => RewardArt.OfIcon(Pick(ChestArt, item.SubType)),
        ItemType.WorldKey => RewardArt.OfIcon("icons/world_key"),
        ItemType.TowerSpot => RewardArt.OfIcon("icons/tower_spot"),
        ItemType.HardCurrency => RewardArt.OfIcon(CoinIcon.Hard),
        ItemType.AttackButton => RewardArt.OfIcon("icons/attack_button"),
        ItemType.SoftCurrency => RewardArt.OfIcon(CoinIcon.Soft(worldIndex)),
        _ => RewardArt.OfIcon(RibbonIcon),
    };

    // A sub-kind out of range shows the first picture rather than failing the reward.
    private static string Pick(string[] names, int index) => index >= 0 && index < names.Length ? names[index] : names[0];
}
