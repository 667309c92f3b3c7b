namespace CrumbSiege.Desktop.Tests;

public sealed class FocusTrackerTests
{
    [Theory]
    // B = app sent to the background, R = returned; A/D = window activated/deactivated.
    [InlineData(false, "D", "")]
    [InlineData(false, "AD", "B")]
    [InlineData(false, "ADA", "BR")]
    [InlineData(false, "ADDA", "BR")]
    [InlineData(false, "AAD", "B")]
    [InlineData(false, "ADADA", "BRBR")]
    [InlineData(true, "ADA", "")]
    public void Focus_changes_become_background_and_return_only_once_focus_was_ever_given(bool screenshotRun, string events, string expected)
    {
        var calls = "";
        var tracker = new FocusTracker(screenshotRun, () => calls += "B", () => calls += "R");
        foreach (var e in events)
        {
            if (e == 'A')
            {
                tracker.Activated();
            }
            else
            {
                tracker.Deactivated();
            }
        }

        Assert.Equal(expected, calls);
    }
}
