/*
 * Adds up play seconds from its callers and redraws one terminal line when the whole percent
 * changes.
 */
namespace CrumbSiege.Sim;

/// <summary>One line on the terminal redrawn in place: how much of all the play time is done.</summary>
internal sealed class ProgressBar(double totalSeconds, TextWriter output)
{
    private const int Width = 40;
    private readonly object gate = new();
    private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();
    private double done;
    private int lastShown = -1;

    public void Add(double seconds)
    {
        // The lock covers the sum and the writing, so concurrent callers neither lose seconds nor
        // mix their output.
        lock (gate)
        {
            done += seconds;
            var fraction = Math.Min(1.0, done / totalSeconds);
            var shown = (int)(fraction * 100);
            // Starting from -1, the first Add draws even at 0%.
            if (shown == lastShown)
            {
                return;
            }

            lastShown = shown;
            var filled = (int)(fraction * Width);
            // Play seconds per second of real time: 600 played in 2 give 300x. The floor avoids
            // dividing by zero at the start.
            var speed = done / Math.Max(0.001, watch.Elapsed.TotalSeconds);
            output.Write(FormattableString.Invariant($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {fraction * 100,5:0.0}%  {speed:0}x real time "));
        }
    }

    public void End()
    {
        lock (gate)
        {
            output.WriteLine();
        }
    }
}
