/*
 * Checks that DesktopReminders keeps scheduled reminders in a JSON file, shows them once they are
 * due and then drops them. xUnit builds a new instance of the class for each test, so each has its
 * own folder, notifier and reminder list, and Dispose deletes the folder afterwards. Time is
 * passed in through DeliverDue, so no test waits for a clock.
 */
using System.Text.Json;
using CrumbSiege.Desktop.Services;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Tests.Services;

public sealed class DesktopRemindersTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 5, 2, 21, 30, 0);

    private readonly string folder = Directory.CreateTempSubdirectory("crumb-reminders-").FullName;
    private readonly RecordingNotifier notifier = new();
    private readonly DesktopReminders reminders;

    public DesktopRemindersTests()
    {
        // The state subfolder does not exist yet, so scheduling has to create it before the file
        // can be written.
        reminders = new DesktopReminders(Path.Combine(folder, "state"), notifier);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Scheduled_reminders_are_written_with_their_emoji_and_a_cancel_empties_the_file()
    {
        foreach (var reminder in Reminders.For(Now, 0, freeChestCountingDown: true))
        {
            reminders.ScheduleNotification(reminder);
        }

        var text = File.ReadAllText(reminders.FilePath);
        var written = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(text)!;
        Assert.Contains("🚨 Your Cookies Are Waiting!", text, StringComparison.Ordinal);
        Assert.Contains("don’t lose out! 🤑", text, StringComparison.Ordinal);
        // The first four fall 18, 36, 60 and 84 hours after Now. The chest comes last although it
        // is due after 6 hours, so the file keeps scheduling order, not time order.
        Assert.Equal(
            ["2026-05-03T15:30:00", "2026-05-04T09:30:00", "2026-05-05T09:30:00", "2026-05-06T09:30:00", "2026-05-03T03:30:00"],
            written.Select(r => r["time"]));
        Assert.Equal("🎁 FREE Chest Available!", written[^1]["title"]);
        Assert.Equal("Come open it to see what's inside! 😎", written[^1]["text"]);

        reminders.CancelAllNotifications();

        Assert.Equal("[]", File.ReadAllText(reminders.FilePath).Trim());
    }

    /// <summary>
    /// The first two titles are verbatim strings holding real backslashes. Turning escapes into
    /// emoji by plain text replacement would corrupt them, so typed-out escapes must survive as
    /// typed.
    /// </summary>
    [Theory]
    [InlineData(@"\uD83D\uDEA8 typed out")]
    [InlineData(@"back\\uD83D\uDEA8slash")]
    [InlineData("🚨 real")]
    public void The_file_reads_back_as_the_very_text_scheduled(string title)
    {
        reminders.ScheduleNotification(new LocalNotification(title, "body", Now));

        var written = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(File.ReadAllText(reminders.FilePath))!;

        Assert.Equal(title, Assert.Single(written)["title"]);
    }

    [Fact]
    public void A_reminder_come_due_is_shown_once_and_leaves_the_file()
    {
        reminders.ScheduleNotification(new LocalNotification("🎁 FREE Chest Available!", "Come open it", Now.AddHours(6)));
        reminders.ScheduleNotification(new LocalNotification("Later", "later", Now.AddHours(18)));

        // Nothing is due at 5 hours. At exactly 6 the chest is shown, so the due time itself
        // counts, and at 7 it must not appear again.
        reminders.DeliverDue(Now.AddHours(5));
        reminders.DeliverDue(Now.AddHours(6));
        reminders.DeliverDue(Now.AddHours(7));

        Assert.Equal([("🎁 FREE Chest Available!", "Come open it")], notifier.Shown);
        Assert.Equal("Later", Assert.Single(reminders.Scheduled).Title);
        Assert.DoesNotContain("FREE", File.ReadAllText(reminders.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_notifier_a_due_reminder_is_only_logged_and_dropped()
    {
        // A null notifier is allowed: the reminder is still removed when due, so it cannot pile up
        // in the list.
        var logOnly = new DesktopReminders(folder, notifier: null);
        logOnly.ScheduleNotification(new LocalNotification("Soon", "soon", Now));

        logOnly.DeliverDue(Now);

        Assert.Empty(logOnly.Scheduled);
    }

    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public List<(string Title, string Body)> Shown { get; } = [];

        /// <summary>
        /// The entry is added before the task is returned, so it is there as soon as the call comes
        /// back, with nothing to await.
        /// </summary>
        public Task<bool> ShowAsync(string title, string body)
        {
            Shown.Add((title, body));
            return Task.FromResult(true);
        }
    }
}
