/*
 * Checks how DisplayCheck decides from environment values that no window could be seen. Both
 * methods return a reason to refuse, or null when the start may go on, and the tests check only
 * which of the two comes back.
 */
using CrumbSiege.Desktop.Startup;

namespace CrumbSiege.Desktop.Tests.Startup;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// Empty variables count as unset. A display, a Wayland display or a named video driver is each
    /// enough, and where the platform does not use these variables nothing is reported missing.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true, true)]
    [InlineData("", "", null, true, true)]
    [InlineData(":0", null, null, true, false)]
    [InlineData(null, "wayland-0", null, true, false)]
    [InlineData(null, null, "kmsdrm", true, false)]
    [InlineData(null, null, null, false, false)]
    public void A_missing_display_is_told_from_the_environment(string? display, string? wayland, string? driver, bool usesVariables, bool missing)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        var reason = DisplayCheck.MissingDisplay(name => environment.GetValueOrDefault(name), usesVariables);

        Assert.Equal(missing, reason is not null);
    }

    [Theory]
    [InlineData("offscreen", true)]
    [InlineData("dummy", true)]
    [InlineData("x11", false)]
    [InlineData("wayland", false)]
    [InlineData(null, false)]
    public void Drivers_that_show_nothing_are_refused(string? driver, bool refused)
    {
        Assert.Equal(refused, DisplayCheck.InvisibleDriver(driver) is not null);
    }
}
