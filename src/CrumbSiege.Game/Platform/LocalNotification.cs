namespace CrumbSiege.Game.Platform;

/// <summary>One scheduled notification; <paramref name="DeliveryTime"/> is a local date-time of the device.</summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    DateTime DeliveryTime,
    int BadgeNumber = 1,
    string Channel = LocalNotification.GameChannel,
    string SmallIcon = "small_icon",
    string LargeIcon = "large_icon")
{
    public const string GameChannel = "game_channel0";
}
