using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Settings;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the battle set-up builds on: the scene with its world map, the app's clocks and services.</summary>
/// <param name="Scene">The battle scene, its world map already built.</param>
/// <param name="Wallet">The game's wallet; the scene adds its picture.</param>
/// <param name="ReloadScene">Asks the app to reload the battle scene after this frame.</param>
/// <param name="OpenStorePage">Opens the game's page in the store.</param>
public sealed record BattleSetupInput(
    Scene Scene,
    GameContext Game,
    CoinsManager Wallet,
    CoinsSettings CoinsSettings,
    GameOptions Options,
    AnimationClipLibrary Clips,
    FrameClock Clock,
    DelayedActions Delayed,
    PersistentDataManager Data,
    UIManager Ui,
    IPreferences Preferences,
    IAnalytics Analytics,
    IRewardedVideo Adverts,
    Action ReloadScene,
    Action OpenStorePage)
{
    /// <summary>The player's switches and the settings panel's links; no settings panel without them.</summary>
    public (SettingsManager Manager, SettingsLinks Links)? Settings { get; init; }
}
