using System.Globalization;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// The supercharge time left as the upgrade panel writes it, no field padded: d:h:m:s from a day
/// on, h:m:s from an hour, "2m 5s" from a minute, else "5s".
/// </summary>
public static class ChargeTimeText
{
    public static string Format(float seconds)
    {
        var total = float.IsNaN(seconds) || seconds <= 0f ? 0L : seconds >= long.MaxValue ? long.MaxValue : (long)seconds;
        var days = total / 86400;
        var hours = total / 3600 % 24;
        var minutes = total / 60 % 60;
        var secs = total % 60;
        var c = CultureInfo.InvariantCulture;
        if (days > 0)
        {
            return string.Create(c, $"{days}:{hours}:{minutes}:{secs}");
        }

        if (hours > 0)
        {
            return string.Create(c, $"{hours}:{minutes}:{secs}");
        }

        return minutes > 0 ? string.Create(c, $"{minutes}m {secs}s") : string.Create(c, $"{secs}s");
    }
}
