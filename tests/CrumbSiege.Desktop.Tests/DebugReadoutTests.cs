/*
 * Checks the text DebugReadout builds from frame timings, using a clock that only the test moves,
 * so the figures are exact. DrawFrame plays one frame: drawing lies between DrawStarted and
 * DrawEnded, and the rest of the interval follows. The label is rewritten only when half a second
 * has passed since the last refresh, so each test draws just enough frames to reach or miss it.
 */
namespace CrumbSiege.Desktop.Tests;

public sealed class DebugReadoutTests
{
    [Fact]
    public void Frames_drawn_78_ms_apart_read_13_fps_whatever_the_game_step_is()
    {
        var clock = new SteppedClock();
        var readout = new DebugReadout("1.2.3", clock);

        // The first frame only starts the count; seven intervals of 78 ms pass the half-second refresh.
        for (var i = 0; i < 8; i++)
        {
            DrawFrame(readout, clock, 0.070, 0.008, 93784f);
        }

        // Six intervals make 468 ms and the seventh 546 ms. 1 / 0.078 is 12.8, shown as 13, and
        // 93784 s is one day, 2 h, 3 min and 4 s.
        Assert.Equal("13 fps  78.0 ms  slowest 78.0 ms  draw 70.0 ms  1:2:03:04  v1.2.3", readout.Label.Text);
    }

    [Fact]
    public void One_slow_frame_among_quick_ones_shows_as_the_slowest()
    {
        var clock = new SteppedClock();
        var readout = new DebugReadout("1.2.3", clock);
        DrawFrame(readout, clock, 0.010, 0.240, 1f);
        // The slow interval plus 15 of 16.7 ms is 500.5 ms, so the last of these frames triggers
        // the refresh: 16 intervals average 31.3 ms, or 32 fps.
        for (var i = 0; i < 16; i++)
        {
            DrawFrame(readout, clock, 0.010, 0.0067, 1f);
        }

        Assert.StartsWith("32 fps  31.3 ms  slowest 250.0 ms  draw 10.0 ms", readout.Label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Outside_a_battle_the_time_is_a_dash_and_the_text_waits_for_the_next_refresh()
    {
        var clock = new SteppedClock();
        var readout = new DebugReadout("0.9", clock);
        DrawFrame(readout, clock, 0.010, 0.006667, null);
        var first = readout.Label.Text;

        // Only 16.7 ms later, so the new battle time must not show yet.
        DrawFrame(readout, clock, 0.010, 0.006667, 5f);

        Assert.Equal(first, readout.Label.Text);
        Assert.Contains("  -  v0.9", first, StringComparison.Ordinal);
    }

    /// <summary>A frame whose drawing takes <paramref name="draw"/> seconds and which waits <paramref name="rest"/> more before the next one.</summary>
    private static void DrawFrame(DebugReadout readout, SteppedClock clock, double draw, double rest, float? battleSeconds)
    {
        readout.DrawStarted();
        clock.Advance(draw);
        readout.DrawEnded(battleSeconds);
        clock.Advance(rest);
    }

    /// <summary>A clock that moves only when told, in microseconds.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        private long now = 1_000_000;

        public override long TimestampFrequency => 1_000_000;

        public override long GetTimestamp() => now;

        /// <summary>
        /// Rounding keeps a product just under a whole microsecond from losing one in the cast.
        /// </summary>
        public void Advance(double seconds) => now += (long)Math.Round(seconds * 1_000_000);
    }
}
