using System.Diagnostics;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run(args, environment, _ => { });

    /// <summary>Runs the game under /bin/sh with the script (the game's command line is "$0" "$@"), to redirect its outputs.</summary>
    public static Result RunShell(string script, IEnumerable<string> args) =>
        Run(["-c", script, Dotnet, GameDll, .. args], null, _ => { }, "/bin/sh", withGame: false);

    /// <summary>Runs the game, handing the live process to a test action (to signal it, say) before waiting for its exit.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, Action<Process> whileRunning) =>
        Run(args, environment, whileRunning, Dotnet, withGame: true);

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "CrumbSiege.dll");

    private static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, Action<Process> whileRunning, string program, bool withGame)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (withGame)
        {
            start.ArgumentList.Add(GameDll);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // No sound card on test machines: OpenAL's null driver keeps the audio path exercised.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning(process);
        }
        catch
        {
            // A failed check must not leave the window running behind the test.
            process.Kill(entireProcessTree: true);
            throw;
        }

        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within two minutes.");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Waits until the game with that data folder has its art loaded and is about to draw its first frame.</summary>
    public static void WaitForFirstFrame(Process process, string dataFolder)
    {
        var logFile = Path.Combine(dataFolder, "logs", "crumb-siege.log");
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(logFile) && File.ReadAllText(logFile).Contains("Atlas:", StringComparison.Ordinal)))
        {
            Assert.False(process.HasExited, "the game exited before its first frame");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game did not start within a minute");
            Thread.Sleep(50);
        }
    }

    public static void Terminate(Process process)
    {
        if (kill(process.Id, 15) != 0)
        {
            throw new InvalidOperationException("SIGTERM could not be sent.");
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
#pragma warning disable SYSLIB1054 // A one-line P/Invoke in a test needs no source generator.
    private static extern int kill(int pid, int signal);
#pragma warning restore SYSLIB1054
}
