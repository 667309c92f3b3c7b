using System.Text.Json;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Time;

/// <summary>The time server: GET "/time", answered by {"version":..., "timestamp":...}.</summary>
public sealed class ServerTimeProvider : IServerTimeProvider
{
    public const string TimePath = "/time";

    private readonly HttpRequest httpRequest;
    private readonly string url;

    /// <param name="timeServerAddress">The server's base address, without the path.</param>
    public ServerTimeProvider(HttpRequest httpRequest, string timeServerAddress)
    {
        this.httpRequest = httpRequest;
        url = timeServerAddress.TrimEnd('/') + TimePath;
    }

    public void GetTime(Action<DateTime> callback) =>
        httpRequest.SendRequest(url, null, response => callback(response.Success ? Parse(response.Data) : DateTime.MinValue));

    /// <summary>
    /// The answer's time, or DateTime.MinValue when the body is not such an object. An answer without a
    /// time after 1970 would otherwise anchor the clock decades in the past.
    /// </summary>
    private static DateTime Parse(string? body)
    {
        try
        {
            var answer = JsonSerializer.Deserialize(body ?? "", TimeJsonContext.Default.Response);
            if (answer is not null && answer.timestamp > 0)
            {
                return TimeUtils.ToUtcDateTime(answer.timestamp);
            }
        }
        catch (JsonException)
        {
            // Logged below like any other answer that is not a time.
        }

        Log.Warning("The time server's answer is not a time.");
        return DateTime.MinValue;
    }

    public sealed class Response
    {
        /// <summary>Layout version of the answer; not read.</summary>
        public int version;

        public int timestamp;
    }
}
