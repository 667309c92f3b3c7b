/*
 * Drives FocusTracker with a string of one-letter events and compares the order of its background
 * and return callbacks. Time passes only through Tick, so the test needs no real waiting. A
 * screenshot run must produce no callbacks at all.
 */
namespace CrumbSiege.Desktop.Tests;

public sealed class FocusTrackerTests
{
    /// <summary>
    /// In "ADLALDLA" the first L sends B and the next A sends R; the L after that passes while
    /// active and does nothing, then the second D, L, A repeats the pair. "DL" stays silent because
    /// the window was never activated, and "ADLLLA" sends B once however long the absence.
    /// </summary>
    [Theory]
    // B = app sent to the background, R = returned; A/D = window activated/deactivated,
    // s = a short second passes, L = a long stretch (past the threshold) passes, M = a long stretch minimised.
    [InlineData(false, "DL", "")]
    [InlineData(false, "ADL", "B")]
    [InlineData(false, "ADs", "")]
    [InlineData(false, "ADsA", "")]
    [InlineData(false, "ADLA", "BR")]
    [InlineData(false, "ADDLA", "BR")]
    [InlineData(false, "AADL", "B")]
    [InlineData(false, "ADLALDLA", "BRBR")]
    [InlineData(false, "ADLLLA", "BR")]
    [InlineData(false, "Ms", "BR")]
    [InlineData(false, "AMMs", "BR")]
    [InlineData(true, "ADLA", "")]
    [InlineData(true, "M", "")]
    public void Only_a_stay_away_past_the_threshold_goes_to_the_background_and_a_return_follows_once(bool screenshotRun, string events, string expected)
    {
        var calls = "";
        var tracker = new FocusTracker(screenshotRun, () => calls += "B", () => calls += "R");
        foreach (var e in events)
        {
            switch (e)
            {
                case 'A':
                    tracker.Activated();
                    break;
                case 'D':
                    tracker.Deactivated();
                    break;
                case 's':
                    // One second has to stay below BackgroundAfter, or the "ADs" rows would expect
                    // the wrong result.
                    tracker.Tick(1f, minimised: false);
                    break;
                case 'L':
                    tracker.Tick(FocusTracker.BackgroundAfter, minimised: false);
                    break;
                default:
                    tracker.Tick(FocusTracker.BackgroundAfter, minimised: true);
                    break;
            }
        }

        Assert.Equal(expected, calls);
    }
}
