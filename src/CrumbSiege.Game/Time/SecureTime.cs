using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Time;

/// <summary>
/// A clock that moving the device clock does not fool for long: it keeps the server time of the last
/// successful refresh with the device time at that moment, and counts on from there with the device
/// clock. All its times are UTC.
/// </summary>
public sealed class SecureTime
{
    private readonly IServerTimeProvider serverTimeProvider;
    private readonly ILocalTimeProvider localTimeProvider;
    private readonly Lock lockObject = new();
    private readonly List<Action<bool>> callbacks = [];
    private DateTime refreshServerTime = DateTime.MinValue;
    private DateTime refreshLocalTime = DateTime.MinValue;
    private bool isRefreshing;

    public SecureTime(ILocalTimeProvider localTimeProvider, IServerTimeProvider serverTimeProvider)
    {
        this.localTimeProvider = localTimeProvider;
        this.serverTimeProvider = serverTimeProvider;
    }

    /// <summary>The device's time zone, for what is rounded to local hours or shown.</summary>
    public TimeZoneInfo LocalZone => localTimeProvider.LocalZone;

    /// <summary>
    /// Starts a refresh, or joins the one under way: one request answers every caller, each callback
    /// getting true on success and false on failure, in the order they asked.
    /// </summary>
    public void Refresh(Action<bool>? callback = null)
    {
        lock (lockObject)
        {
            if (callback is not null)
            {
                callbacks.Add(callback);
            }

            if (isRefreshing)
            {
                return;
            }

            isRefreshing = true;
        }

        serverTimeProvider.GetTime(OnServerTime);
    }

    /// <summary>The server time of the last refresh moved on by the device time elapsed since.</summary>
    public DateTime GetCurrentTime() => refreshServerTime + (localTimeProvider.UtcNow - refreshLocalTime);

    /// <summary>The server time received at the last successful refresh; DateTime.MinValue before one.</summary>
    public DateTime GetLastSecureTime() => refreshServerTime;

    public bool HasServerTime() => refreshServerTime != DateTime.MinValue;

    private void OnServerTime(DateTime serverTime)
    {
        var success = serverTime != DateTime.MinValue;
        if (success)
        {
            refreshLocalTime = localTimeProvider.UtcNow;
            refreshServerTime = serverTime;
        }

        List<Action<bool>> waiting;
        lock (lockObject)
        {
            isRefreshing = false;
            waiting = [.. callbacks];
            callbacks.Clear();
        }

        foreach (var callback in waiting)
        {
            callback(success);
        }
    }
}
