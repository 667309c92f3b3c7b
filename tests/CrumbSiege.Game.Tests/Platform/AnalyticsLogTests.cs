/*
 * Writes events through AnalyticsLog into a temporary folder and checks the files left there:
 * their number, their size limit and the one-line-per-event format.
 */
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Persistence;

namespace CrumbSiege.Game.Tests.Platform;

public sealed class AnalyticsLogTests
{
    [Fact]
    public void The_analytics_file_is_rotated_by_size_keeping_the_last_few()
    {
        using var folder = new DataFolder();
        var analytics = new AnalyticsLog(folder.Path, maxFileBytes: 500);

        for (var wave = 0; wave < 200; wave++)
        {
            analytics.Design("wave_reached", wave);
        }

        // The 200 events fill more than four files of 500 bytes, so the oldest are gone; the
        // newest event is in the file without a number.
        Assert.Equal(["analytics.log", "analytics.log.1", "analytics.log.2", "analytics.log.3"], folder.FileNames());
        Assert.All(folder.FileNames(), name => Assert.InRange(new FileInfo(folder.File(name)).Length, 1, 500));
        Assert.EndsWith("design wave_reached 199\n", folder.Read("analytics.log"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_holding_a_line_break_stays_on_its_event_line()
    {
        using var folder = new DataFolder();

        // Written raw, the line break would make the rest of the world name look like a separate
        // design event. It has to come out as a backslash and an n.
        new AnalyticsLog(folder.Path).Progression(IAnalytics.ProgressionStatus.Start, "World1\ndesign forged 1", "Wave1");

        Assert.Equal(["progression Start World1\\ndesign forged 1 Wave1"], File.ReadAllLines(folder.File("analytics.log")));
    }
}
