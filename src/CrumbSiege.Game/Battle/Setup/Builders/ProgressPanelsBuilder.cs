/*
 * Builds the panels for the player's long-term records and the app update, placing them under
 * their slots' parents in the popup layer and returning them together.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Progress;
using CrumbSiege.Game.UI.Streak;

namespace CrumbSiege.Game.BattleCore;

/// <summary>Makes the login streak, achievements, statistics and update panels in their slots of the popup layer.</summary>
public static class ProgressPanelsBuilder
{
    /// <summary>
    /// The battle set-up ignores the returned record. The settings panel reaches the statistics
    /// panel through the UI manager, by its slot.
    /// </summary>
    public static ProgressPanels Build(PopupLayer layer, UiContext ui, PlayerProgress progress, CoinsManager coins, IChestGrant chests, Action openStorePage) =>
        new(
            LoginStreakPopup.Create(layer.ParentFor(PanelSlot.LoginStreakPanel), ui, progress.Streak, coins, chests),
            AchievementsPanel.Create(layer.ParentFor(PanelSlot.AchievementsPanel), ui, progress.Achievements),
            StatsPanel.Create(layer.ParentFor(PanelSlot.StatsPanel), ui, progress.Stats),
            UpdateAppPanel.Create(layer.ParentFor(PanelSlot.UpdateAppPanel), ui, openStorePage));
}
