/*
 * Turns each analytics event into one line of text and appends it to a size-limited log in the
 * data folder. The public event methods only format their arguments; they all end in Write, which
 * escapes the line and hands it to the rotating file. A disk failure costs the event but never
 * reaches the caller.
 */
using System.Globalization;
using System.Text;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Platform;

/// <summary>
/// The analytics events written as lines to a local file, which is rotated by size (the last few
/// files are kept); nothing leaves the machine.
/// </summary>
public sealed class AnalyticsLog : IAnalytics
{
    public const string FileName = "analytics.log";
    public const long MaxFileBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private readonly RotatingTextFile file;
    /// <summary>
    /// Set at the first failed write and never reset, so later failures stay silent even if writes
    /// succeeded in between.
    /// </summary>
    private bool failed;

    public AnalyticsLog(string dataDirectory)
        : this(dataDirectory, MaxFileBytes)
    {
    }

    internal AnalyticsLog(string dataDirectory, long maxFileBytes)
    {
        file = new RotatingTextFile(Path.Combine(dataDirectory, FileName), maxFileBytes, KeptFiles);
    }

    public void LevelComplete(int level, IReadOnlyDictionary<string, object> data) =>
        Write("level_complete " + level.ToString(CultureInfo.InvariantCulture) + Describe(data));

    public void Progression(IAnalytics.ProgressionStatus status, string progression1, string progression2) =>
        Write("progression " + status + " " + progression1 + " " + progression2);

    public void Design(string eventName, float value) =>
        Write("design " + eventName + " " + value.ToString(CultureInfo.InvariantCulture));

    public void Custom(string eventName, IReadOnlyDictionary<string, object> data) => Write("custom " + eventName + Describe(data));

    private static string Describe(IReadOnlyDictionary<string, object> data)
    {
        // Each pair brings its own leading space, so the result joins straight onto the event
        // name: wave=3 gives " wave=3", a null value leaves "key=", and no data adds nothing.
        var text = new StringBuilder();
        foreach (var (key, value) in data)
        {
            text.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    private void Write(string line)
    {
        try
        {
            // Tried for every event, even after a failure, so logging resumes once the disk
            // accepts writes again.
            file.AppendLine(Log.Escape(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning is enough; the game goes on without its analytics.
            if (!failed)
            {
                failed = true;
                Log.Warning("Cannot write the analytics log " + file.Path + ": " + e.Message);
            }
        }
    }
}
