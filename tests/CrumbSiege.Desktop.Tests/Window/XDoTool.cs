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
        return new XDoTool(ids[^1].Trim());
    }

    public static void EnsureInstalled()
    {
        if (File.Exists("/usr/bin/xdotool"))
        {
            return;
        }

        if (Environment.GetEnvironmentVariable("CRUMB_REQUIRE_DISPLAY") == "1")
        {
            Assert.Fail("CRUMB_REQUIRE_DISPLAY=1 but xdotool is not installed.");
        }

        Skip.If(true, "xdotool is not installed; the window input tests need it.");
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

    private string[] MoveTo(Vector2 p) =>
        ["mousemove", "--window", Window, ((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(p.Y)).ToString(CultureInfo.InvariantCulture)];

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish.");
        }

        Assert.True(process.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + errors);
        return output;
    }
}
