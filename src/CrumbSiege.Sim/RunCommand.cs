/*
 * Plays each pairing of a chosen bot with a seed as its own game, then writes a JSON file per
 * game, an HTML report, two SVG charts and a summary line per game. The games run in parallel and
 * meet only in the progress bar and the result array. Files and summary lines wait until the last
 * game is done and are written on the calling thread, in job order.
 */
using System.Globalization;
using CrumbSiege.Sim.Play;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim;

/// <summary>Plays every bot with every seed, one game per core, and writes the reports.</summary>
internal static class RunCommand
{
    public static int Run(SimOptions options, TextWriter output)
    {
        var jobs = options.Bots.SelectMany(bot => options.Seeds.Select(seed => (Bot: bot, Seed: seed))).ToList();
        // The bar counts seconds of play over all games: 2 bots, 3 seeds and 60 minutes make 6 *
        // 60 * 60 = 21600.
        var bar = new ProgressBar(jobs.Count * options.Minutes * 60.0, output);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each game fills only its own slot, so the array needs no lock and the reports keep job
        // order whichever game ends first.
        var runs = new RunReport[jobs.Count];
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
        {
            // The callback gets the game's running time but the bar adds up steps, so each game
            // keeps its own last value: 10 then 25 adds 10 and 15.
            var last = 0.0;
            runs[i] = SimRun.Play(jobs[i].Bot, options.World, jobs[i].Seed, options.Minutes, options.CheckInMinutes, t =>
            {
                bar.Add(t - last);
                last = t;
            });
        });
        bar.End();

        var runsFolder = Path.Combine(options.Out, "runs");
        Directory.CreateDirectory(runsFolder);
        foreach (var run in runs)
        {
            File.WriteAllText(Path.Combine(runsFolder, ReportJson.FileName(run)), ReportJson.Write(run));
        }

        File.WriteAllText(Path.Combine(options.Out, "report.html"), HtmlReport.Render(runs));
        // The charts alone too, for pages that show a picture.
        File.WriteAllText(Path.Combine(options.Out, "waves.svg"), HtmlReport.WaveChart(runs));
        File.WriteAllText(Path.Combine(options.Out, "losses.svg"), HtmlReport.LossChart(runs));
        foreach (var run in runs)
        {
            // A dash stands for a game with no loss or one that did not reach the wave.
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-8} w{1} seed {2,-3} highest wave {3,3}  first loss {4,4}  losses {5,3}  wave 20 at {6,5} min  wave 50 at {7,5} min  wave 101 at {8,5} min  wave 120 at {9,5} min  prestiges {10}",
                run.Bot, run.World + 1, run.Seed, run.HighestWave, run.FirstLossWave?.ToString(CultureInfo.InvariantCulture) ?? "-", run.Losses.Count,
                Or(run.MinutesTo(20)), Or(run.MinutesTo(50)), Or(run.MinutesTo(101)), Or(run.MinutesTo(120)), run.Events.Count(e => e.Kind == "prestige")));
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} games, {1:0.0} s; reports in {2}", runs.Length, watch.Elapsed.TotalSeconds, Path.GetFullPath(options.Out)));
        return 0;
    }

    private static string Or(double? minutes) => minutes?.ToString(CultureInfo.InvariantCulture) ?? "-";
}
