/*
 * Measures every combination of tower kind, level and lane in parallel, then prints the table and
 * writes it with the raw results to the output directory. Run drives this through Measure, whose
 * sorted list feeds both files.
 */
using System.Collections.Concurrent;
using CrumbSiege.Sim.Lab;
using CrumbSiege.Sim.Play;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim;

/// <summary>Every kind at a few levels against every lane, one lane per core; the table on the terminal and in a file.</summary>
internal static class LabCommand
{
    public static readonly int[] Levels = [1, 5, 10];
    private const float LaneSeconds = 180f;

    public static int Run(SimOptions options, TextWriter output)
    {
        var results = Measure(options.Jobs);
        var table = LabResult.Table(results);
        output.WriteLine(table);
        Directory.CreateDirectory(options.Out);
        File.WriteAllText(Path.Combine(options.Out, "lab.txt"), table);
        File.WriteAllText(Path.Combine(options.Out, "lab.json"), ReportJson.Write(results));
        return 0;
    }

    public static IReadOnlyList<LabResult> Measure(int jobs)
    {
        var cases = LabResult.Kinds.SelectMany(k => Levels.SelectMany(l => LabScenario.All.Select(s => (Kind: k, Level: l, Scenario: s)))).ToList();
        var results = new ConcurrentBag<LabResult>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = jobs }, c =>
        {
            // Each case gets its own table with the same world and seed, so parallel lanes share
            // no battle and differ only in what is measured.
            using var host = new SimTable(world: 0, seed: 1);
            using var scope = host.App.Context.Enter();
            var lane = new LabLane(host.App, c.Kind, c.Level, c.Scenario);
            lane.Run(LaneSeconds);
            results.Add(new LabResult(c.Kind, c.Level, c.Scenario.Name, lane.Damage / LaneSeconds, LabResult.CostOf(c.Kind, c.Level)));
        });
        // The bag has no dependable order, so sorting keeps rows and lane columns the same
        // whichever case finishes first.
        return [.. results.OrderBy(r => r.Kind).ThenBy(r => r.Level).ThenBy(r => r.Scenario, StringComparer.Ordinal)];
    }
}
