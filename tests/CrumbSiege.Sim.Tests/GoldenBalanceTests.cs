using System.Runtime.CompilerServices;
using CrumbSiege.Sim.Play;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim.Tests;

/// <summary>
/// The balance as the greedy bot meets it in the first minutes of the first world, kept in a file:
/// a change to the configuration or the rules that moves it fails here until the file is written
/// again on purpose (CRUMB_UPDATE_GOLDEN=1), and the failure shows the lines that moved.
/// </summary>
public sealed class GoldenBalanceTests
{
    private const double Minutes = 20;
    private const ulong Seed = 1;

    [Fact]
    public void The_greedy_bots_first_minutes_in_the_kitchen_play_as_recorded()
    {
        var actual = RunSummary.Text(SimRun.Play("greedy", world: 0, Seed, Minutes, checkInMinutes: 5));
        var file = GoldenFile();
        if (Environment.GetEnvironmentVariable("CRUMB_UPDATE_GOLDEN") == "1")
        {
            File.WriteAllText(file, actual);
        }

        var expected = File.ReadAllText(file);
        if (expected != actual)
        {
            Assert.Fail("The balance moved; if that is intended, run the test again with CRUMB_UPDATE_GOLDEN=1 and commit " +
                Path.GetFileName(file) + ".\n" + LineDiff.Between(expected, actual));
        }
    }

    private static string GoldenFile([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Golden", "greedy-world1-seed1.txt");
}
