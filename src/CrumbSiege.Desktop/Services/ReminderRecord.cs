namespace CrumbSiege.Desktop.Services;

/// <summary>One scheduled reminder as the reminders file keeps it; the time is the local date-time of delivery.</summary>
internal sealed class ReminderRecord
{
    public string title { get; set; } = "";

    public string text { get; set; } = "";

    /// <summary>"yyyy-MM-ddTHH:mm:ss", local time.</summary>
    public string time { get; set; } = "";
}
