using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Lifecycle;

/// <summary>A notifications service that keeps what is scheduled, as a device would until delivery.</summary>
internal sealed class RecordingNotifications(bool initialized = true) : ILocalNotifications
{
    public bool IsInitialized { get; } = initialized;

    public List<LocalNotification> Scheduled { get; } = [];

    public int Cancels { get; private set; }

    public void CancelAllNotifications()
    {
        Cancels++;
        Scheduled.Clear();
    }

    public void ScheduleNotification(LocalNotification notification) => Scheduled.Add(notification);
}
