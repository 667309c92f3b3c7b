namespace CrumbSiege.Game.Time;

/// <summary>
/// When the free small loot box restocks: at the next boundary of the trim (the shop uses 6 hours:
/// 00:00, 06:00, 12:00, 18:00 local time) after the last claim. The countdown runs on the extrapolated
/// secure time; a claim is judged on the server time of a fresh refresh alone.
/// </summary>
public sealed class SmallLootBoxTimer : ISmallLootBoxTimer
{
    private readonly SecureTime secureTime;
    private readonly EventTimerStorage eventTimerStorage;
    private readonly TimeSpan timeTrim;

    public SmallLootBoxTimer(SecureTime secureTime, EventTimerStorage eventTimerStorage, TimeSpan timeTrim)
    {
        this.secureTime = secureTime;
        this.eventTimerStorage = eventTimerStorage;
        this.timeTrim = timeTrim;
    }

    public void Refresh(Action<bool> callback) => secureTime.Refresh(callback);

    /// <summary>The last claim rounded down to a trim boundary of local time, plus the trim (UTC); the distant past without a claim.</summary>
    public DateTime GetRestockTime()
    {
        var claim = eventTimerStorage.GetSmallLootBoxClaimTime();
        if (claim == DateTime.MinValue)
        {
            return DateTime.MinValue;
        }

        var zone = secureTime.LocalZone;
        return TimeUtils.ToUtc(TimeUtils.Trim(TimeUtils.ToLocal(claim, zone), timeTrim) + timeTrim, zone);
    }

    /// <summary>The time until the restock by the secure clock; zero once it is due.</summary>
    public TimeSpan GetTimeLeft()
    {
        var left = GetRestockTime() - secureTime.GetCurrentTime();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Whether the server time of the last refresh has reached the restock; never without server time.</summary>
    public bool CanSafelyClaim() => secureTime.HasServerTime() && GetRestockTime() <= secureTime.GetLastSecureTime();

    /// <summary>Stores the server time of the last refresh as the claim and saves "data3".</summary>
    public void SaveClaimTime()
    {
        eventTimerStorage.SetSmallLootBoxClaimTime(secureTime.GetLastSecureTime());
        eventTimerStorage.Save();
    }
}
