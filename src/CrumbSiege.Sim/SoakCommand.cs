using System.Globalization;
using CrumbSiege.Sim.Play;

namespace CrumbSiege.Sim;

/// <summary>
/// One long game on one core: after every stretch of play, the managed heap after a full
/// collection and the speed over real time, so growth over hours of play shows.
/// </summary>
internal static class SoakCommand
{
    private const double StretchMinutes = 10;

    public static int Run(SimOptions options, TextWriter output)
    {
        var bot = options.Bots[0];
        using var run = new SimRun(bot, options.World, options.Seeds[0], options.CheckInMinutes);
        output.WriteLine("minutes  heap MB  x real time");
        for (var played = 0.0; played < options.Minutes; played += StretchMinutes)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            run.Advance(StretchMinutes * 60.0);
            var speed = StretchMinutes * 60.0 / watch.Elapsed.TotalSeconds;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,7:0}  {1,7:0.00}  {2,11:0}", played + StretchMinutes, heap, speed));
        }

        output.WriteLine("highest wave " + run.Finish().HighestWave);
        return 0;
    }
}
