namespace CrumbSiege.Game.Platform;

/// <summary>Local notifications delivered by the device while the game is away.</summary>
public interface ILocalNotifications
{
    /// <summary>The service is ready to take notifications.</summary>
    bool IsInitialized { get; }

    void CancelAllNotifications();

    void ScheduleNotification(LocalNotification notification);
}
