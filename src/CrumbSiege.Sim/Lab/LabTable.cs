/*
 * Turns lab measurements into a text report of damage per second and per thousand coins. CostOf
 * prices a tower at a level; Table prints one row per kind and level, then appends Verdicts, which
 * compares kinds within each level and lane against their Median. Both need a result for every
 * combination of kind, level and lane, since First throws on a gap.
 */
using System.Globalization;
using System.Text;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Sim.Lab;

/// <summary>Delivered damage per second and per coin spent, by kind, level and lane.</summary>
internal sealed record LabResult(TowerType Kind, int Level, string Scenario, double Dps, ulong Cost)
{
    /// <summary>
    /// Scaled to a thousand coins: 12 damage per second for 400 coins gives 30.
    /// </summary>
    public double PerCoin => Cost == 0 ? 0 : Dps * 1000.0 / Cost;

    /// <summary>What the kind costs built and upgraded to the level.</summary>
    public static ulong CostOf(TowerType kind, int level)
    {
        var cost = TowerProps.Price(kind);
        var tower = new Tower(kind);
        // UpgradePrice depends on the tower's current level, so a throwaway tower is walked
        // upward: level 5 adds the four upgrades from levels 1 to 4, level 1 adds none.
        for (tower.Level = 1; tower.Level < level; tower.Level++)
        {
            cost += (ulong)TowerProps.UpgradePrice(tower);
        }

        return cost;
    }

    public static string Table(IReadOnlyList<LabResult> results)
    {
        var scenarios = results.Select(r => r.Scenario).Distinct().ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{"kind",-20}{"lvl",4}{"cost",8}");
        foreach (var s in scenarios)
        {
            text.Append(CultureInfo.InvariantCulture, $"{s + " dps",13}{"/1k",8}");
        }

        text.AppendLine();
        foreach (var group in results.GroupBy(r => (r.Kind, r.Level)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Kind))
        {
            text.Append(CultureInfo.InvariantCulture, $"{group.Key.Kind,-20}{group.Key.Level,4}{group.First().Cost,8}");
            foreach (var s in scenarios)
            {
                var r = group.First(x => x.Scenario == s);
                // Compared within one lane and level only; kinds tied for the maximum all get the
                // star.
                var best = results.Where(x => x.Scenario == s && x.Level == r.Level).Max(x => x.PerCoin) == r.PerCoin ? "*" : " ";
                text.Append(CultureInfo.InvariantCulture, $"{r.Dps,13:0.0}{r.PerCoin,7:0.0}{best}");
            }

            text.AppendLine();
        }

        return text.Append(Verdicts(results)).ToString();
    }

    /// <summary>Per kind: the lanes and levels where it is the best value per coin, and where it reaches half the median kind's.</summary>
    private static string Verdicts(IReadOnlyList<LabResult> results)
    {
        var cells = results.GroupBy(r => (r.Level, r.Scenario)).ToList();
        var text = new StringBuilder("\n");
        foreach (var kind in results.Select(r => r.Kind).Distinct().Order())
        {
            // MaxBy keeps the first of equal results, so a tie credits one kind here although the
            // table stars both.
            var best = cells.Where(c => c.MaxBy(r => r.PerCoin)!.Kind == kind).Select(c => c.Key.Scenario + "@" + c.Key.Level).ToList();
            var fair = cells.Count(c => c.First(r => r.Kind == kind).PerCoin >= Median(c.Select(r => r.PerCoin)) / 2);
            text.Append(CultureInfo.InvariantCulture, $"{kind,-20} best value in: {(best.Count == 0 ? "none" : string.Join(", ", best))}; at least half the median in {fair} of {cells.Count}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// An even count averages the middle two: 10, 20, 40 and 50 give 30, so Verdicts asks for at
    /// least 15.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    public static IReadOnlyList<TowerType> Kinds => TowerAvailabilityRules.OfferedKinds;
}
