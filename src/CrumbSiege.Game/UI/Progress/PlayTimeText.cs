using System.Globalization;

namespace CrumbSiege.Game.UI.Progress;

/// <summary>The time played as the statistics page shows it: 1d 2h 3m 4s, 2h 3m 4s, 3m 4s or 4s.</summary>
public static class PlayTimeText
{
    public static string Format(float seconds)
    {
        var span = TimeSpan.FromSeconds(float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, (float)TimeSpan.MaxValue.TotalSeconds / 2f) : 0f);
        var pattern = span switch
        {
            { TotalDays: >= 1 } => "d'd 'h'h 'm'm 's's'",
            { TotalHours: >= 1 } => "h'h 'm'm 's's'",
            { TotalMinutes: >= 1 } => "m'm 's's'",
            _ => "s's'",
        };
        return span.ToString(pattern, CultureInfo.InvariantCulture);
    }
}
