using System.Globalization;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Time;

/// <summary>
/// The game's shared secure clock: made anew (and refreshed) at each start of the battle scene, and
/// the game's "now" for rewards that must resist clock changes. Before the first refresh answers,
/// "now" is the device's time.
/// </summary>
public sealed class SecureTimeProvider
{
    private readonly ILocalTimeProvider localTime;
    private readonly string timeServerAddress;
    private SecureTime? secureTime;
    private HttpRequest? requests;

    public SecureTimeProvider(ILocalTimeProvider localTime, string timeServerAddress)
    {
        this.localTime = localTime;
        this.timeServerAddress = timeServerAddress;
    }

    /// <summary>Replaces the shared clock with a new one over the request runner and starts its first refresh.</summary>
    public void Init(HttpRequest httpRequest)
    {
        requests = httpRequest;
        var clock = new SecureTime(localTime, new ServerTimeProvider(httpRequest, timeServerAddress));
        secureTime = clock;
        clock.Refresh(success =>
        {
            if (!success)
            {
                Log.Warning("Couldn't refresh secure time.");
                return;
            }

            var now = TimeUtils.ToLocal(clock.GetCurrentTime(), localTime.LocalZone);
            Log.Info("Secure time refreshed. Time is: " + now.ToString(CultureInfo.InvariantCulture));
        });
    }

    /// <summary>A clock of its own over the same device and server sources (the shop's, for the free chest); none before <see cref="Init"/>.</summary>
    public SecureTime? NewClock() =>
        requests is null ? null : new SecureTime(localTime, new ServerTimeProvider(requests, timeServerAddress));

    /// <summary>The shared clock; none before <see cref="Init"/>.</summary>
    public SecureTime? Get() => secureTime;

    /// <summary>The secure time when the shared clock has server time, otherwise the device's time (UTC).</summary>
    public DateTime Now() => secureTime is { } clock && clock.HasServerTime() ? clock.GetCurrentTime() : localTime.UtcNow;
}
