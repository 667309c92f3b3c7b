/*
 * Renders a list of run reports as one HTML string. Render puts the page together from two tables
 * built here and from charts drawn by SvgChart. Each chart method turns seconds into minutes and
 * adds its series under the name from Label, so runs with the same bot and world fall together.
 * Numbers are formatted with the invariant culture, so the page does not change with the machine's
 * settings.
 */
using System.Globalization;
using System.Text;

namespace CrumbSiege.Sim.Reports;

/// <summary>One page over all runs: a table of the milestones and the charts, inline, with no script and nothing fetched.</summary>
internal static class HtmlReport
{
    public static string Render(IReadOnlyList<RunReport> runs)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Crumb Siege simulation</title>");
        html.Append("<style>body{font-family:sans-serif;background:#fdf6ec;color:#2b1a10;margin:24px}table{border-collapse:collapse}td,th{border:1px solid #d8c8b0;padding:3px 8px;text-align:right}th{background:#f1e4cf}</style>");
        html.Append("</head><body><h1>Crumb Siege simulation</h1>");
        html.Append(SummaryTable(runs));
        html.Append("<h2>Wave over play time</h2>").Append(WaveChart(runs));
        html.Append("<h2>Losses</h2>").Append(LossChart(runs));
        html.Append("<h2>Meta-game</h2>").Append(MetaTable(runs));
        // The last argument is an index into a MetaOverTime sample, whose index 0 is the time.
        html.Append(MetaChart(runs, "Cupcakes of the home world", "cupcakes", 1));
        html.Append(MetaChart(runs, "Card levels in all", "card levels", 2));
        html.Append(EventChart(runs));
        html.Append("</body></html>");
        return html.ToString();
    }

    public static string WaveChart(IReadOnlyList<RunReport> runs)
    {
        var chart = new SvgChart("Wave over play time", "minutes of play", "wave");
        foreach (var run in runs)
        {
            // A sample is [seconds, wave]; only the time needs converting.
            chart.Line(Label(run), [.. run.WaveOverTime.Select(p => (p[0] / 60.0, p[1]))]);
        }

        return chart.Render();
    }

    public static string LossChart(IReadOnlyList<RunReport> runs)
    {
        var chart = new SvgChart("Lost waves", "minutes of play", "wave lost");
        foreach (var run in runs)
        {
            // A dot stands at the wave that was lost, not at the one the game went back to.
            chart.Dots(Label(run), [.. run.Losses.Select(l => (l.Seconds / 60.0, (double)l.Wave))]);
        }

        return chart.Render();
    }

    /// <summary>A line per run of one column of the meta samples: 1 cupcakes, 2 card levels, 3 hard balance.</summary>
    public static string MetaChart(IReadOnlyList<RunReport> runs, string title, string yLabel, int column)
    {
        var chart = new SvgChart(title, "minutes of play", yLabel);
        foreach (var run in runs)
        {
            // The column must lie within the four values RunRecorder writes per sample; a larger
            // one throws as soon as a run has samples.
            chart.Line(Label(run), [.. run.MetaOverTime.Select(p => (p[0] / 60.0, p[column]))]);
        }

        return chart.Render();
    }

    /// <summary>Every prestige and travel as a dot at the wave left.</summary>
    public static string EventChart(IReadOnlyList<RunReport> runs)
    {
        var chart = new SvgChart("Prestiges and travels", "minutes of play", "wave left");
        foreach (var run in runs)
        {
            // Each kind becomes a series of its own, so prestiges and travels differ in colour and
            // legend. A run without events adds no series at all.
            foreach (var kind in run.Events.Select(e => e.Kind).Distinct())
            {
                chart.Dots(Label(run) + " " + kind, [.. run.Events.Where(e => e.Kind == kind).Select(e => (e.Seconds / 60.0, (double)e.Wave))]);
            }
        }

        return chart.Render();
    }

    private static string MetaTable(IReadOnlyList<RunReport> runs)
    {
        var table = new StringBuilder("<table><tr><th>bot</th><th>world</th><th>seed</th><th>cards owned (level, copies)</th><th>card levels</th><th>highest card level</th><th>cupcakes earned</th><th>hard earned</th><th>hard spent</th><th>prestiges and travels (minute: wave left)</th></tr>");
        foreach (var run in runs)
        {
            // One entry reads kind, minute, wave left: a travel at 725 seconds from wave 45 to
            // world index 1 gives "travel 12: 45 to world 2". Only travels name a world.
            var events = string.Join(", ", run.Events.Select(e => string.Format(CultureInfo.InvariantCulture, "{0} {1:0}: {2}{3}", e.Kind, e.Seconds / 60.0, e.Wave, e.Kind == "travel" ? " to world " + (e.World + 1) : "")));
            // Max throws on an empty list, so a run without cards shows 0. CardList goes in as it
            // is because it returns markup and has already escaped the card names; escaping it
            // here would show its tags as text.
            table.Append(CultureInfo.InvariantCulture, $"<tr><td>{run.Bot}</td><td>{run.World + 1}</td><td>{run.Seed}</td><td style=\"text-align:left\">{CardList(run)}</td><td>{run.CardLevels}</td><td>{(run.Cards.Count == 0 ? 0 : run.Cards.Max(c => c.Level))}</td>");
            // The events are plain text up to this point and are escaped only here, once.
            table.Append(CultureInfo.InvariantCulture, $"<td>{run.CupcakesEarned}</td><td>{run.HardEarned}</td><td>{run.HardSpent}</td><td style=\"text-align:left\">{SvgChart.Escape(events)}</td></tr>");
        }

        return table.Append("</table>").ToString();
    }

    /// <summary>The count, and the cards themselves folded away under it.</summary>
    private static string CardList(RunReport run) =>
        string.Format(CultureInfo.InvariantCulture, "<details><summary>{0}</summary>{1}</details>", run.Cards.Count,
            SvgChart.Escape(string.Join(", ", run.Cards.Select(c => string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2})", c.Card, c.Level, c.Count)))));

    private static string SummaryTable(IReadOnlyList<RunReport> runs)
    {
        // The cells below are matched to these headings by position alone, so a new column has to
        // go into both at the same place.
        var table = new StringBuilder("<table><tr><th>bot</th><th>world</th><th>seed</th><th>minutes</th><th>highest wave</th><th>first loss</th><th>losses</th><th>wave 10 (min)</th><th>wave 20 (min)</th><th>wave 50 (min)</th><th>wave 101 (min)</th><th>wave 120 (min)</th><th>waves/min 81–100</th><th>101–120</th><th>121–130</th><th>coins earned</th><th>coins spent</th><th>towers built</th></tr>");
        foreach (var run in runs)
        {
            // World is stored from 0 and shown from 1. A run that lost nothing has no first loss
            // wave and gets a dash.
            table.Append(CultureInfo.InvariantCulture, $"<tr><td>{run.Bot}</td><td>{run.World + 1}</td><td>{run.Seed}</td><td>{run.Minutes}</td><td>{run.HighestWave}</td><td>{Or(run.FirstLossWave)}</td><td>{run.Losses.Count}</td>");
            // Rates compare the first times of two waves: wave 81 at 3000 s and wave 100 at 3570 s
            // are 19 waves in 9.5 minutes, so 2 a minute. A wave number that was jumped over takes
            // the time of the earliest later wave, and a milestone not reached shows a dash.
            table.Append(CultureInfo.InvariantCulture, $"<td>{Or(run.MinutesTo(10))}</td><td>{Or(run.MinutesTo(20))}</td><td>{Or(run.MinutesTo(50))}</td><td>{Or(run.MinutesTo(101))}</td><td>{Or(run.MinutesTo(120))}</td><td>{Or(run.WavesPerMinute(81, 100))}</td><td>{Or(run.WavesPerMinute(101, 120))}</td><td>{Or(run.WavesPerMinute(121, 130))}</td><td>{run.CoinsEarned}</td><td>{run.CoinsSpent}</td>");
            // The dictionary is sorted by kind, so two runs list their towers in the same order.
            table.Append(CultureInfo.InvariantCulture, $"<td style=\"text-align:left\">{SvgChart.Escape(string.Join(", ", run.TowersBuilt.Select(t => t.Key + " " + t.Value)))}</td></tr>");
        }

        return table.Append("</table>").ToString();
    }

    /// <summary>A chart's series name: the bot and world, so every seed of a bot shares its colour.</summary>
    private static string Label(RunReport run) => run.Bot + " (world " + (run.World + 1) + ")";

    /// <summary>
    /// The struct constraint makes T? a Nullable, so one method serves both int and double. Only a
    /// missing value becomes a dash; a real 0 is printed as 0.
    /// </summary>
    private static string Or<T>(T? value)
        where T : struct => value is { } v ? string.Format(CultureInfo.InvariantCulture, "{0}", v) : "–";
}
