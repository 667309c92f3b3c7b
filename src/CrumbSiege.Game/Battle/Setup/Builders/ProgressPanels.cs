using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Progress;
using CrumbSiege.Game.UI.Streak;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The panels of the player's long-term records and the update offer.</summary>
public sealed record ProgressPanels(LoginStreakPopup Streak, AchievementsPanel Achievements, StatsPanel Stats, UpdateAppPanel Update);
