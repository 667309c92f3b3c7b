using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The login streak until it is kept: no day has been processed, so streak towers stay locked.</summary>
public sealed class NoLoginStreak : ILoginStreakInfo
{
    public int Day => -1;
}
