namespace CrumbSiege.Game.Platform;

/// <summary>A device without local notifications: never ready, so nothing is scheduled.</summary>
public sealed class NoLocalNotifications : ILocalNotifications
{
    public bool IsInitialized => false;

    public void CancelAllNotifications()
    {
    }

    public void ScheduleNotification(LocalNotification notification)
    {
    }
}
