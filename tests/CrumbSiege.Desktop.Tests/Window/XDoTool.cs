using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>Drives a real window the way a player's mouse and keyboard do, through xdotool.</summary>
internal sealed class XDoTool
{
    private XDoTool(string window)
    {
        Window = window;
    }

    public string Window { get; }

    /// <summary>The window of a running game (waiting for it to be mapped); skips or fails when xdotool is missing, as the display does.</summary>
    public static XDoTool ForProcess(Process process)
    {
        EnsureInstalled();
        var ids = Run("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var window = ids[^1].Trim();
        Run("windowraise", window);
        return new XDoTool(window);
    }

    public static void EnsureInstalled()
    {
        if (File.Exists("/usr/bin/xdotool") && File.Exists("/usr/bin/xprop"))
        {
            return;
        }

        if (Environment.GetEnvironmentVariable("CRUMB_REQUIRE_DISPLAY") == "1")
        {
            Assert.Fail("CRUMB_REQUIRE_DISPLAY=1 but xdotool or xprop (x11-utils) is not installed.");
        }

        Skip.If(true, "xdotool or xprop is not installed; the window input tests need them.");
    }

    /// <summary>The window's inside size in pixels.</summary>
    public (int Width, int Height) Size()
    {
        var values = Run("getwindowgeometry", "--shell", Window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => p[1].Trim());
        return (int.Parse(values["WIDTH"], CultureInfo.InvariantCulture), int.Parse(values["HEIGHT"], CultureInfo.InvariantCulture));
    }

    /// <summary>Press and release with nothing between them, like a touchpad tap.</summary>
    public void QuickClick(Vector2 windowPoint) => Run([.. MoveTo(windowPoint), "click", "1"]);

    /// <summary>A press held for a fifth of a second before the release.</summary>
    public void SlowClick(Vector2 windowPoint) => Run([.. MoveTo(windowPoint), "mousedown", "1", "sleep", "0.2", "mouseup", "1"]);

    public void QuickKey(string key) => Run("key", "--window", Window, key);

    public void SlowKey(string key) => Run("keydown", "--window", Window, key, "sleep", "0.2", "keyup", "--window", Window, key);

    public void Resize(int width, int height) => Run("windowsize", "--sync", Window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>A window property as xprop prints it with every value, "NAME(TYPE) = 1, 2, 3".</summary>
    public string Property(string name, string format) => RunTool("xprop", "-id", Window, "-f", name, format, " = $0+", name);

    private string[] MoveTo(Vector2 p) =>
        ["mousemove", "--window", Window, ((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(p.Y)).ToString(CultureInfo.InvariantCulture)];

    private static string Run(params string[] args) => RunTool("xdotool", args);

    private static string RunTool(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException(program + " " + string.Join(' ', args) + " did not finish.");
        }

        Assert.True(process.ExitCode == 0, program + " " + string.Join(' ', args) + ": " + errors);
        return output;
    }
}
