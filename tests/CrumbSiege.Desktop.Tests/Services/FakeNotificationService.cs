/*
 * Stands in for the desktop's notification service on a bus given by address, so a notifier can be
 * tested end to end. StartAsync connects, registers the handler and claims the service name; after
 * that each Notify call is recorded in Shown and answered. Disposing it closes the connection.
 */
using CrumbSiege.Desktop.Services;
using Tmds.DBus.Protocol;

namespace CrumbSiege.Desktop.Tests.Services;

/// <summary>A desktop notification service on a test bus that records what it is asked to show.</summary>
internal sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;

    private FakeNotificationService(DBusConnection connection)
    {
        this.connection = connection;
    }

    public List<(string App, string Title, string Body)> Shown { get; } = [];

    public string Path => FreedesktopNotifier.ObjectPath;

    public bool HandlesChildPaths => false;

    public static async Task<FakeNotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection);
        connection.AddMethodHandler(service);
        // The name is claimed last, so a client that finds the service on the bus already has a
        // handler to answer it.
        await connection.RequestNameAsync(FreedesktopNotifier.ServiceName);
        return service;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }

        // Body values must be read in wire order, so the replaced id and the icon are read and
        // discarded to reach the title and body.
        var reader = request.GetBodyReader();
        var app = reader.ReadString();
        reader.ReadUInt32();
        reader.ReadString();
        var title = reader.ReadString();
        var body = reader.ReadString();
        // Recorded before the reply goes out, so a caller that has its answer will find the entry.
        lock (Shown)
        {
            Shown.Add((app, title, body));
        }

        // Notify returns one uint32, the notification id, hence the "u" signature.
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(7);
        context.Reply(writer.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
