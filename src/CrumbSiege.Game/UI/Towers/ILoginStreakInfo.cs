namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>The login streak as the build panel sees it: some tower kinds are a reward for a streak day.</summary>
public interface ILoginStreakInfo
{
    /// <summary>The streak day, 1-based; -1 until the first login was processed.</summary>
    int Day { get; }
}
