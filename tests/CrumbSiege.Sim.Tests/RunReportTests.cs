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

    [Theory]
    // Wave 101 was jumped over (won while away): the first wave past it stands for it.
    [InlineData(101, 102.0)]
    [InlineData(100, 100.0)]
    // A wave first seen late (after a prestige) does not move the time of a lower one.
    [InlineData(5, 5.0)]
    [InlineData(121, null)]
    public void A_wave_jumped_over_counts_as_reached_when_a_later_one_first_was(int wave, double? minutes)
    {
        var run = new RunReport { WaveReachedAt = new() { [5] = 300, [100] = 6000, [103] = 6120, [104] = 6180, [120] = 7200 } };
        run.WaveReachedAt[6] = 7300;

        Assert.Equal(minutes, run.MinutesTo(wave));
    }
}
