using System.Text.RegularExpressions;
using System.Xml.Linq;
using CrumbSiege.Sim.Play;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim.Tests;

public sealed partial class SimRunTests
{
    [Fact]
    public void Two_runs_with_the_same_seed_give_the_same_report()
    {
        var first = ReportJson.Write(SimRun.Play("spread", world: 0, seed: 4, minutes: 3, checkInMinutes: 5));
        var second = ReportJson.Write(SimRun.Play("spread", world: 0, seed: 4, minutes: 3, checkInMinutes: 5));

        Assert.Equal(first, second);
        Assert.Contains("\"towers_built\"", first, StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_page_holds_charts_that_parse_as_svg_with_a_line_per_run_and_no_script()
    {
        var runs = new[] { SimRun.Play("greedy", 0, 1, 2, 5), SimRun.Play("passive", 0, 2, 10, 5) };
        var page = HtmlReport.Render(runs);

        var charts = SvgElement().Matches(page).Select(m => XDocument.Parse(m.Value)).ToList();
        XNamespace svg = "http://www.w3.org/2000/svg";
        Assert.Equal(2, charts.Count);
        Assert.Equal(2, charts[0].Descendants(svg + "polyline").Count());
        Assert.Equal(runs[1].Losses.Count, charts[1].Descendants(svg + "circle").Count());
        Assert.NotEmpty(runs[1].Losses);
        Assert.DoesNotContain("<script", page, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("http://", page.Replace("http://www.w3.org/2000/svg", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [GeneratedRegex("<svg.*?</svg>", RegexOptions.Singleline)]
    private static partial Regex SvgElement();
}
