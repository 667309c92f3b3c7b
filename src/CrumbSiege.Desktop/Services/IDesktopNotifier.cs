namespace CrumbSiege.Desktop.Services;

/// <summary>Shows a notification on the desktop, where the desktop offers a notification service.</summary>
internal interface IDesktopNotifier
{
    /// <summary>Shows the notification; the returned task says whether the desktop took it.</summary>
    Task<bool> ShowAsync(string title, string body);
}
