using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>The picture of a reward item, by kind and sub-kind.</summary>
public static class RewardIcons
{
    /// <summary>Tower art names by tower type; the deprecated kind borrows the cookie jar's.</summary>
    private static readonly string[] TowerArt =
    [
        "chip", "catapult", "pin_launcher", "mixer", "icing_gun", "steam_blaster", "chip",
        "scale", "toaster", "donut_launcher", "cake", "gatling", "maple",
    ];

    private static readonly string[] ChestArt = ["icons/chest_small", "icons/chest_medium", "icons/chest_large"];

    /// <summary>Every world's ribbon is a milkshake.</summary>
    public const string RibbonIcon = "icons/milkshake";

    public static string For(RewardItem item, int worldIndex) => item.ItemType switch
    {
        ItemType.Tower => "towers/" + Pick(TowerArt, item.SubType) + "_head",
        ItemType.Chest => Pick(ChestArt, item.SubType),
        ItemType.WorldKey => "icons/world_key",
        ItemType.TowerSpot => "icons/tower_spot",
        ItemType.HardCurrency => CoinIcon.Hard,
        ItemType.AttackButton => "icons/attack_button",
        ItemType.SoftCurrency => CoinIcon.Soft(worldIndex),
        _ => RibbonIcon,
    };

    // A sub-kind out of range shows the first picture rather than failing the reward.
    private static string Pick(string[] names, int index) => index >= 0 && index < names.Length ? names[index] : names[0];
}
