using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim.Tests;

public sealed class RunReportTests
{
    [Theory]
    // Nineteen waves on in ten minutes.
    [InlineData(101, 120, 1.9)]
    // Nine waves on in four and a half minutes.
    [InlineData(120, 129, 2.0)]
    // A wave never reached gives no pace.
    [InlineData(101, 140, null)]
    public void The_pace_between_two_waves_counts_from_the_first_time_each_was_on_screen(int from, int to, double? pace)
    {
        var run = new RunReport { WaveReachedAt = new() { [101] = 6000, [120] = 6600, [129] = 6870 } };

        Assert.Equal(pace, run.WavesPerMinute(from, to));
    }
}
