namespace CrumbSiege.Game.Persistence;

/// <summary>
/// A special event as downloaded, and the last one kept in "special_events". The loaded picture is
/// run-time state of the event's owner and is never part of the file.
/// </summary>
public sealed class SpecialEventData
{
    public const int Version = 1;

    public int version = Version;
    public int expireTime;
    public int minVersion;
    public int uid;
    public string eventType = "";
    public float eventModifier;
    public string eventModifierOp = "";
    public string title = "";
    public string message = "";
    public string textColor = "";
    public string image = "";
}
