/*
 * Checks that FreedesktopNotifier delivers a notification over D-Bus and returns false when it
 * cannot. The first two tests start a private bus and are skipped where no daemon can be started,
 * while the last needs none.
 */
using CrumbSiege.Desktop.Services;
using CrumbSiege.Game.BattleCore;

namespace CrumbSiege.Desktop.Tests.Services;

public sealed class FreedesktopNotifierTests
{
    [SkippableFact]
    public async Task A_notification_reaches_the_desktop_service_with_its_emoji()
    {
        // Order matters: the bus comes first, then the service, then the notifier. The using
        // declarations dispose them in reverse, so the bus stops last.
        using var bus = SessionBus.TryStart();
        Skip.If(bus is null, "no dbus-daemon on this machine");
        using var service = await FakeNotificationService.StartAsync(bus!.Address);
        using var notifier = new FreedesktopNotifier(bus.Address);

        var taken = await notifier.ShowAsync(Reminders.CookiesTitle, Reminders.CookiesText);

        Assert.True(taken);
        Assert.Equal([(FreedesktopNotifier.AppName, "🚨 Your Cookies Are Waiting!", Reminders.CookiesText)], service.Shown);
    }

    [SkippableFact]
    public async Task Without_a_notification_service_on_the_bus_the_notification_is_not_taken()
    {
        using var bus = SessionBus.TryStart();
        Skip.If(bus is null, "no dbus-daemon on this machine");
        // The bus works here but nobody owns the service name, so the failure comes from the call
        // and not from connecting.
        using var notifier = new FreedesktopNotifier(bus!.Address);

        Assert.False(await notifier.ShowAsync("title", "body"));
    }

    /// <summary>
    /// Null, empty and unreachable addresses must all end in false, not in an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/bus")]
    public async Task Without_a_session_bus_the_notification_is_not_taken(string? address)
    {
        using var notifier = new FreedesktopNotifier(address);

        Assert.False(await notifier.ShowAsync("title", "body"));
    }
}
