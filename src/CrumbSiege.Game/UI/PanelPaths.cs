namespace CrumbSiege.Game.UI;

/// <summary>
/// Where each panel sits under the popups container, so the code that builds a panel and the
/// manager that looks it up agree. The chest opening panel is handed to the manager directly.
/// </summary>
public static class PanelPaths
{
    public const int SlotCount = (int)PanelSlot.ChestOpening + 1;

    private static readonly string?[] Paths =
    [
        "NewBuyTower",
        "UpgradeSellTowerPleceholderBottom/UpgradeSellTower",
        "LoseGame",
        "TryAgainPanel",
        "UpgradeSellTowerPleceholderBottom/FastForwardPopup",
        "DebugPanel",
        "CardsPanelSafeArea/CardsPanel",
        "ShopPanel",
        "RewardPopup",
        "RatingsPopup",
        "AchievementPanel",
        "WorldSelect",
        "PrestigeConfirmation",
        "SettingsPanel",
        "StatsPanel",
        "IdleBonusPanel",
        "UpdateAppPanel",
        "SpecialEventPanel",
        "DronePanel",
        "LoginStreakPanel",
        "PrestigeCompletePanel",
        "ProtectPanel",
        "InfoPopup",
        "PauseVeil",
        "KeyList",
        "SnapshotsPanel",
        "WaveReport",
        null,
    ];

    /// <summary>The path under the container, or null for the chest opening panel.</summary>
    public static string? PathOf(PanelSlot slot) => Paths[(int)slot];
}
