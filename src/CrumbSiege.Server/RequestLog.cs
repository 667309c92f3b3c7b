/*
 * Wraps the rest of the request pipeline in a middleware that times it, turns a failure into a
 * status and a short note, and logs the result. A caught exception is not rethrown, so the log
 * line is still written after it. Line does the formatting and passes the client's text through
 * Clean.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CrumbSiege.Server;

/// <summary>One line per request: method, path, status and time taken.</summary>
internal static class RequestLog
{
    /// <summary>A path longer than this is cut in the log line.</summary>
    private const int MaxLoggedPath = 200;

    public static void UseRequestLog(this WebApplication app, Action<string> log) =>
        app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            string? failure = null;
            try
            {
                // The filter below takes exceptions thrown while the client is still connected; a
                // cancellation after the client has left falls through to the second catch.
                await next(context);
            }
            catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
            {
                failure = e.GetType().Name;
                // The status cannot change once the response has started, so a late failure is
                // logged with the status already sent, plus the exception's name.
                if (!context.Response.HasStarted)
                {
                    context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                }
            }
            catch (OperationCanceledException)
            {
                failure = "client went away";
            }

            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            log(Line(context.Request.Method, context.Request.Path + context.Request.QueryString, context.Response.StatusCode, elapsed, failure));
        });

    public static string Line(string method, string path, int status, double milliseconds, string? failure)
    {
        // Gives, for example, "GET /time 200 3 ms", with " (IOException)" appended on such a
        // failure.
        var line = Clean(method) + " " + Clean(path) + " " + status.ToString(CultureInfo.InvariantCulture) + " "
            + milliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms";
        return failure is null ? line : line + " (" + failure + ")";
    }

    /// <summary>The text as one harmless line: control characters cannot start a forged line of their own.</summary>
    private static string Clean(string text)
    {
        // A 250-character path becomes its first 200 characters plus "...".
        var cut = text.Length > MaxLoggedPath ? text[..MaxLoggedPath] + "..." : text;
        var clean = new StringBuilder(cut.Length);
        foreach (var c in cut)
        {
            clean.Append(char.IsControl(c) ? '?' : c);
        }

        return clean.ToString();
    }
}
