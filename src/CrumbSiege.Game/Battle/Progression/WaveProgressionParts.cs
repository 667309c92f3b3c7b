using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the wave progression works with, made and wired by the battle set-up.</summary>
/// <param name="Random">The simulation's source: the skip-a-wave draw.</param>
/// <param name="Effects">The screen-edge pulse and camera shake of a lost wave.</param>
public sealed record WaveProgressionParts(
    Waves Waves,
    EnemiesController Enemies,
    IRetryTowers Towers,
    IWorldProgress World,
    IWaveStatistics Statistics,
    IGameProgressSaver Saver,
    WaveRewardAnnouncer Rewards,
    WaveDisplays Displays,
    UIManager Ui,
    CoinsManager Coins,
    Resources Resources,
    IRewardedVideo Adverts,
    IAnalytics Analytics,
    IRandom Random,
    IAudioOutput Audio,
    IBattleEffects Effects,
    IBattleBanners Banners,
    IWorldTransition Transition);
