namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>
/// Window tests need a display. Without one they are skipped, unless CRUMB_REQUIRE_DISPLAY=1
/// (as on CI), where a missing display must fail rather than pass quietly.
/// </summary>
internal static class DisplayRequirement
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static void Ensure()
    {
        if (Available)
        {
            return;
        }

        if (Environment.GetEnvironmentVariable("CRUMB_REQUIRE_DISPLAY") == "1")
        {
            Assert.Fail("CRUMB_REQUIRE_DISPLAY=1 but DISPLAY is not set: run the tests under xvfb-run.");
        }

        Skip.If(true, "No display (DISPLAY is not set); run under xvfb-run to include the window tests.");
    }
}
