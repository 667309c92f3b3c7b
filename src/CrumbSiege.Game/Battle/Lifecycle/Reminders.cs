using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The reminders scheduled when the app goes to the background: four for the away income, one for a free chest.</summary>
public static class Reminders
{
    public const string CookiesTitle = "🚨 Your Cookies Are Waiting!";
    public const string CookiesText = "Come get 12hrs worth of cookies - don’t lose out! 🤑";
    public const string ChestTitle = "🎁 FREE Chest Available!";
    public const string ChestText = "Come open it to see what's inside! 😎";

    /// <summary>The first reminder comes after 18 hours, later by the Lockbox card's extra minutes.</summary>
    public const int FirstReminderMinutes = 1080;

    private static readonly int[] LaterReminderHours = [36, 60, 84];

    /// <param name="localNow">The device's local time.</param>
    /// <param name="extraMinutes">Minutes the Lockbox card adds to the first reminder.</param>
    /// <param name="freeChestCountingDown">The shop's free chest is not ready yet.</param>
    public static IReadOnlyList<LocalNotification> For(DateTime localNow, int extraMinutes, bool freeChestCountingDown)
    {
        var reminders = new List<LocalNotification>
        {
            new(CookiesTitle, CookiesText, localNow.AddMinutes(FirstReminderMinutes + extraMinutes)),
        };
        reminders.AddRange(LaterReminderHours.Select(hours => new LocalNotification(CookiesTitle, CookiesText, localNow.AddHours(hours))));
        if (freeChestCountingDown)
        {
            reminders.Add(new LocalNotification(ChestTitle, ChestText, localNow.AddHours(6)));
        }

        return reminders;
    }
}
