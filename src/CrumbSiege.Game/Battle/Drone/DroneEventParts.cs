using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the drone bonus works with.</summary>
/// <param name="Time">The device clock: spawn times and the daily count.</param>
/// <param name="World">The world being played.</param>
/// <param name="WaveReward">What the battle's current wave pays in all, which sizes the soft payment.</param>
/// <param name="OpenChest">Draws, adds and shows a chest won, returning to the panel given.</param>
/// <param name="ChestsOpened">Chests the player has opened so far.</param>
/// <param name="CountDrone">Counts a crashed drone in the statistics.</param>
public sealed record DroneEventParts(
    PersistentDataManager Data,
    ILocalTimeProvider Time,
    IRandom Random,
    IAudioOutput Audio,
    IBattleEffects Effects,
    CoinsManager Coins,
    Resources Resources,
    Camera2D Camera,
    IRewardedVideo Adverts,
    DronePanel Panel,
    Action<ChestType, Popup> OpenChest,
    Func<int> World,
    Func<ulong> WaveReward,
    Func<int> ChestsOpened,
    Action CountDrone);
