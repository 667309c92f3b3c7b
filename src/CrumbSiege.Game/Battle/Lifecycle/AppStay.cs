namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// What separates one stay in the foreground from the next, kept for the life of the game (across
/// scene reloads): whether this return was handled, when it began, and which start-up offers it re-armed.
/// </summary>
public sealed class AppStay
{
    /// <summary>The app-update offer comes at most once in this time.</summary>
    public static readonly TimeSpan AppUpdatePanelDelay = TimeSpan.FromHours(6);

    /// <summary>No start-up popup but the prestige one is offered sooner than this after a start or a return.</summary>
    public const float QuietTime = 5f;

    public bool OnEnterTheAppProcessed { get; set; }

    /// <summary>Engine time of the last return, in seconds; none before the first.</summary>
    public float? LastTimeResumed { get; set; }

    public bool ShowIdleBonusPanel { get; set; }

    public bool ShowAppUpdatePanel { get; set; }

    public DateTime LastUpdateAppPopupShown { get; set; } = DateTime.MinValue;

    /// <summary>The streak day for which the streak popup was last shown or seen.</summary>
    public int LoginStreakPopupShownForDay { get; set; } = int.MinValue;

    /// <summary>The quiet time after the last return is over.</summary>
    public bool QuietTimeOver(float engineTime) => LastTimeResumed is { } resumed && engineTime >= resumed + QuietTime;
}
