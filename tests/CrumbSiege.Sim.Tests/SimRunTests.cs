/*
 * Checks whole simulated runs and the reports made from them. Some tests play real bots through
 * SimRun, for repeatability and for the meta bot's progress; the chart test with prestiges and
 * travels uses hand-written RunReports, so that exact counts and labels can be checked. The page
 * tests cut the svg elements out of the HTML and parse them as XML, and they rely on the order of
 * the charts on the page.
 */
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
        // Comparing the written JSON covers every value in the report at once, so any unseeded
        // randomness that reaches it shows up here.
        var first = ReportJson.Write(SimRun.Play("spread", world: 0, seed: 4, minutes: 3, checkInMinutes: 5));
        var second = ReportJson.Write(SimRun.Play("spread", world: 0, seed: 4, minutes: 3, checkInMinutes: 5));

        Assert.Equal(first, second);
        Assert.Contains("\"towers_built\"", first, StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_page_holds_charts_that_parse_as_svg_with_a_line_per_run_and_no_script()
    {
        // The passive bot gets ten minutes so that it loses at least once; without a loss the
        // circle count below would compare 0 with 0.
        var runs = new[] { SimRun.Play("greedy", 0, 1, 2, 5), SimRun.Play("passive", 0, 2, 10, 5) };
        var page = HtmlReport.Render(runs);

        // XDocument.Parse throws on malformed markup, so this line is itself the check that the
        // charts are well formed.
        var charts = SvgElement().Matches(page).Select(m => XDocument.Parse(m.Value)).ToList();
        XNamespace svg = "http://www.w3.org/2000/svg";
        Assert.Equal(5, charts.Count);
        Assert.Equal(2, charts[0].Descendants(svg + "polyline").Count());
        Assert.Equal(runs[1].Losses.Count, charts[1].Descendants(svg + "circle").Count());
        Assert.NotEmpty(runs[1].Losses);
        Assert.DoesNotContain("<script", page, StringComparison.OrdinalIgnoreCase);
        // The SVG namespace is only a name and is removed first; any other plain http address
        // would mean that the page refers to something outside itself.
        Assert.DoesNotContain("http://", page.Replace("http://www.w3.org/2000/svg", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void The_meta_charts_draw_a_line_per_run_and_a_dot_per_prestige_or_travel()
    {
        var runs = new[]
        {
            new RunReport
            {
                Bot = "meta", Seed = 1, MetaOverTime = [[0, 0, 0, 0], [600, 84, 12, 30]], Events = [new MetaEvent(600, "prestige", 0, 84)],
                Cards = [new CardHeld("World1 Heavyweight", 4, 2), new CardHeld("CookieJar Range", 1, 1)],
            },
            new RunReport { Bot = "tourist", Seed = 2, MetaOverTime = [[0, 0, 0, 0]], Events = [new MetaEvent(300, "travel", 1, 40), new MetaEvent(2100, "travel", 0, 12)] },
        };
        var page = HtmlReport.Render(runs);

        var charts = SvgElement().Matches(page).Select(m => XDocument.Parse(m.Value)).ToList();
        XNamespace svg = "http://www.w3.org/2000/svg";
        // Charts 2 and 3 are the meta lines. The second run has just one sample and still gets its
        // polyline.
        Assert.All(charts.GetRange(2, 2), c => Assert.Equal(2, c.Descendants(svg + "polyline").Count()));
        // One prestige in the first run and two travels in the second make three dots.
        Assert.Equal(3, charts[4].Descendants(svg + "circle").Count());
        // Event times are in seconds and labels in minutes: 600 becomes 10, and below 300 becomes
        // 5. World index 1 is shown as world 2.
        Assert.Contains("prestige 10: 84", page, StringComparison.Ordinal);
        Assert.Contains("travel 5: 40 to world 2", page, StringComparison.Ordinal);
        Assert.Contains("<details><summary>2</summary>World1 Heavyweight 2 (4), CookieJar Range 1 (1)</details>", page, StringComparison.Ordinal);
    }

    [Fact]
    public void The_meta_bot_claims_its_rewards_opens_their_chests_and_raises_cards_in_its_first_hour()
    {
        var run = SimRun.Play("meta", world: 0, seed: 1, minutes: 60, checkInMinutes: 5);

        Assert.NotEmpty(run.Cards);
        Assert.Contains(run.Cards, c => c.Level > 1);
        // Something was spent, and never more than was earned.
        Assert.InRange(run.HardSpent, 1UL, run.HardEarned);
        // Column 2 of a sample holds the card levels, so the last sample has to agree with the
        // final total.
        Assert.Equal(run.CardLevels, run.MetaOverTime[^1][2]);
    }

    /// <summary>
    /// Singleline lets the dot match line breaks, and the lazy quantifier stops at the first
    /// closing tag, so each chart is a match of its own.
    /// </summary>
    [GeneratedRegex("<svg.*?</svg>", RegexOptions.Singleline)]
    private static partial Regex SvgElement();
}
