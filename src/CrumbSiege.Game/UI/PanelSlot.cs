namespace CrumbSiege.Game.UI;

/// <summary>Every panel of the battle screen, in the order the popup manager lists them.</summary>
public enum PanelSlot
{
    BuyTower,
    UpgradeSellTower,
    LoseGame,
    TryAgainPanel,
    FastForwardPopup,
    DebugPanel,
    CardsPanel,
    ShopPanel,
    RewardPopup,
    RatingsPopup,
    AchievementsPanel,
    WorldSelectPanel,
    PrestigeConfirmation,
    SettingsPanel,
    StatsPanel,
    IdleBonusPanel,
    UpdateAppPanel,
    SpecialEventPanel,
    DronePanel,
    LoginStreakPanel,
    PrestigeCompletePanel,
    ProtectPanel,
    InfoPopup,
    PauseVeil,
    KeyList,
    SnapshotsPanel,
    WaveReport,
    ChestOpening,
}
