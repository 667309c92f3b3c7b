using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Services;

/// <summary>
/// The game's local notifications on the desktop: the scheduled reminders are kept in
/// "reminders.json" in the state folder (emptied when they are cancelled), and a reminder that
/// comes due while the game runs in the background is shown through the desktop's notifier, or
/// only logged where there is none.
/// </summary>
internal sealed class DesktopReminders : ILocalNotifications
{
    public const string FileName = "reminders.json";
    public const string TimePattern = "yyyy-MM-dd'T'HH:mm:ss";

    // The writer escapes every character outside the basic plane; the emoji are put back as themselves.
    private static readonly Regex EscapedPair = new(@"(?<=(?:^|[^\\])(?:\\\\)*)\\u(D[89AB][0-9A-F]{2})\\u(D[C-F][0-9A-F]{2})",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    // Quotes and accents stay readable in the file rather than becoming escapes.
    private static readonly ReminderJsonContext Json = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    private readonly string file;
    private readonly IDesktopNotifier? notifier;
    private readonly List<LocalNotification> scheduled = [];

    /// <param name="stateFolder">Where the file is written.</param>
    /// <param name="notifier">The desktop's notification service; none to only log.</param>
    public DesktopReminders(string stateFolder, IDesktopNotifier? notifier)
    {
        file = Path.Combine(stateFolder, FileName);
        this.notifier = notifier;
    }

    public bool IsInitialized => true;

    public string FilePath => file;

    public IReadOnlyList<LocalNotification> Scheduled => scheduled;

    public void CancelAllNotifications()
    {
        scheduled.Clear();
        Write();
    }

    public void ScheduleNotification(LocalNotification notification)
    {
        scheduled.Add(notification);
        Write();
        Log.Info("Reminder scheduled for " + notification.DeliveryTime.ToString(TimePattern, CultureInfo.InvariantCulture) + ": " + notification.Title);
    }

    /// <summary>Delivers the reminders due by the local time; the file then keeps only those still to come.</summary>
    public void DeliverDue(DateTime localNow)
    {
        // Asked every frame in the background: nothing is allocated until something is due.
        var anyDue = false;
        foreach (var reminder in scheduled)
        {
            anyDue |= reminder.DeliveryTime <= localNow;
        }

        if (!anyDue)
        {
            return;
        }

        var due = scheduled.Where(n => n.DeliveryTime <= localNow).ToList();

        scheduled.RemoveAll(due.Contains);
        Write();
        foreach (var reminder in due)
        {
            Log.Info("Reminder due: " + reminder.Title + " " + reminder.Text);
            _ = notifier?.ShowAsync(reminder.Title, reminder.Text);
        }
    }

    private static string Readable(string json) => EscapedPair.Replace(json, m => char.ConvertFromUtf32(char.ConvertToUtf32(
        (char)int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        (char)int.Parse(m.Groups[2].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture))));

    private void Write()
    {
        var records = scheduled.Select(n => new ReminderRecord
        {
            title = n.Title,
            text = n.Text,
            time = n.DeliveryTime.ToString(TimePattern, CultureInfo.InvariantCulture),
        }).ToList();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var temporary = file + ".tmp";
            File.WriteAllText(temporary, Readable(JsonSerializer.Serialize(records, Json.ListReminderRecord)));
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot write the reminders file " + file + ": " + e.Message);
        }
    }
}
