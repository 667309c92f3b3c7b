using CrumbSiege.Game.Engine;
using Tmds.DBus.Protocol;

namespace CrumbSiege.Desktop.Services;

/// <summary>
/// Notifications through the desktop's org.freedesktop.Notifications service on the session bus.
/// The bus is joined at the first notification; without a session bus, or when the service does
/// not answer, the notification is only logged.
/// </summary>
internal sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Crumb Siege";

    /// <summary>Let the desktop choose how long the notification stays.</summary>
    private const int DefaultTimeout = -1;

    private readonly string? busAddress;
    private DBusConnection? connection;

    /// <param name="busAddress">The session bus address; null when the desktop has none.</param>
    public FreedesktopNotifier(string? busAddress)
    {
        this.busAddress = busAddress;
    }

    /// <summary>The notifier of the session bus named by the environment.</summary>
    public static FreedesktopNotifier ForSession() => new(DBusAddress.Session);

    public async Task<bool> ShowAsync(string title, string body)
    {
        if (string.IsNullOrEmpty(busAddress))
        {
            return false;
        }

        try
        {
            var bus = await ConnectAsync().ConfigureAwait(false);
            var id = await bus.CallMethodAsync(NotifyMessage(bus, title, body), (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .ConfigureAwait(false);
            Log.Info("Desktop notification " + id + " shown: " + title);
            return true;
        }
        catch (Exception e) when (e is DBusConnectionException or DBusErrorReplyException or DBusMessageException or IOException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("The desktop did not take the notification: " + e.Message);
            connection?.Dispose();
            connection = null;
            return false;
        }
    }

    public void Dispose() => connection?.Dispose();

    private async Task<DBusConnection> ConnectAsync()
    {
        if (connection is { } open)
        {
            return open;
        }

        var fresh = new DBusConnection(busAddress!);
        await fresh.ConnectAsync().ConfigureAwait(false);
        connection = fresh;
        return fresh;
    }

    private static MessageBuffer NotifyMessage(DBusConnection bus, string title, string body)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(DefaultTimeout);
        return writer.CreateMessage();
    }
}
