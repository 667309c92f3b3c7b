using System.Text;

namespace CrumbSiege.Server;

/// <summary>
/// Misbehaving answers for trying the game's clients: "/faults/KIND/..." answers every path below it
/// the same way, so a client pointed at the base address "/faults/KIND" gets the fault for its own
/// request, whatever that is.
/// </summary>
/// <remarks>
/// | Kind        | Answer                                                         |
/// |-------------|----------------------------------------------------------------|
/// | slow        | waits the slow delay, then answers the current time            |
/// | error       | 500 with a short text                                          |
/// | not-json    | 200 with an HTML page                                          |
/// | huge        | 200 with <see cref="HugeBytes"/> bytes of white space          |
/// | wrong-shape | 200 with a JSON object whose known keys have the wrong types   |
/// | empty       | 200 with no body                                               |
/// | null        | 200 with the JSON literal null                                 |
/// </remarks>
internal static class FaultEndpoints
{
    public const string Prefix = "/faults";

    /// <summary>Far over the game's answer cap of 8 MiB.</summary>
    public const long HugeBytes = 24L * 1024 * 1024;

    public static readonly IReadOnlyList<string> Kinds = ["slow", "error", "not-json", "huge", "wrong-shape", "empty", "null"];

    private const string WrongShape =
        "{\"version\":\"one\",\"timestamp\":\"soon\",\"configs\":\"none\",\"expireTime\":\"never\",\"eventModifier\":[]}";

    public static void Map(WebApplication app, TimeSpan slowDelay, TimeProvider time) =>
        app.MapMethods(Prefix + "/{kind}/{**rest}", ["GET", "POST"], (string kind, HttpContext context) =>
            Answer(kind, context, slowDelay, time));

    private static async Task Answer(string kind, HttpContext context, TimeSpan slowDelay, TimeProvider time)
    {
        var response = context.Response;
        var aborted = context.RequestAborted;
        switch (kind)
        {
            case "slow":
                await Task.Delay(slowDelay, time, aborted);
                await response.WriteAsJsonAsync(GameEndpoints.TimeAnswer.At(time), aborted);
                break;
            case "error":
                response.StatusCode = StatusCodes.Status500InternalServerError;
                await response.WriteAsync("fault: the server broke", aborted);
                break;
            case "not-json":
                response.ContentType = "text/html";
                await response.WriteAsync("<html><body>Service temporarily unavailable</body></html>", aborted);
                break;
            case "huge":
                await WriteHuge(response, aborted);
                break;
            case "wrong-shape":
                response.ContentType = "application/json";
                await response.WriteAsync(WrongShape, aborted);
                break;
            case "empty":
                break;
            case "null":
                response.ContentType = "application/json";
                await response.WriteAsync("null", aborted);
                break;
            default:
                response.StatusCode = StatusCodes.Status404NotFound;
                break;
        }
    }

    private static async Task WriteHuge(HttpResponse response, CancellationToken aborted)
    {
        response.ContentType = "application/json";
        response.ContentLength = HugeBytes;
        var block = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        for (long sent = 0; sent < HugeBytes; sent += block.Length)
        {
            await response.Body.WriteAsync(block.AsMemory(0, (int)Math.Min(block.Length, HugeBytes - sent)), aborted);
        }
    }
}
