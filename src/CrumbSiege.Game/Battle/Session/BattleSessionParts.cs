using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Recipe;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The pieces of a built battle scene that its frames drive.</summary>
internal sealed record BattleSessionParts(
    EnemiesController Enemies,
    BulletsController Bullets,
    TowersController Towers,
    TowerSpotManager Spots,
    CoinsManager Coins,
    Waves Waves,
    WaveProgression Progression,
    BattleProgress Progress,
    BattlefieldTaps Taps,
    TowerSelection Selection,
    ReachWaveToUnlock ReachWave,
    BottomButtons Buttons,
    UIManager Ui,
    WaveDisplays Displays,
    TargetPriority TargetPriority,
    ProtectPanel ProtectPanel,
    ProtectTheRecipe ProtectBanner,
    ScreenEffects Effects,
    TowerPanels Panels,
    TowerSpotUnlockedBanner SpotBanner,
    BattleWorlds Worlds);
