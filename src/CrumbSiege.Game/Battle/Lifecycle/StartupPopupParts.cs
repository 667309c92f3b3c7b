using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the start-up offers read and open.</summary>
/// <param name="NewerVersionPublished">The published version is known and newer than this build.</param>
/// <param name="PlacedTowers">How many towers stand.</param>
/// <param name="CurrentWaveIndex">The current wave, 0-based.</param>
public sealed record StartupPopupParts(
    UIManager Ui,
    AppStay Stay,
    FrameClock Clock,
    ILocalTimeProvider LocalTime,
    CurrentWorld World,
    IIdleIncome Idle,
    LoginStreakManager Streak,
    Func<bool> NewerVersionPublished,
    Func<int> PlacedTowers,
    Func<int> CurrentWaveIndex);
