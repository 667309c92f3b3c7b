namespace CrumbSiege.Game.UI.Streak;

/// <summary>How a reward of the streak stands against the current day.</summary>
public enum DailyRewardState
{
    Collected,
    Current,
    Later,
}
