using System.Diagnostics;

namespace CrumbSiege.Desktop.Tests.Services;

/// <summary>A private session bus for one test: a dbus-daemon of its own, stopped at the end.</summary>
internal sealed class SessionBus : IDisposable
{
    private readonly Process daemon;

    private SessionBus(Process daemon, string address)
    {
        this.daemon = daemon;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Starts a bus; null when this machine has no dbus-daemon.</summary>
    public static SessionBus? TryStart()
    {
        const string program = "/usr/bin/dbus-daemon";
        if (!File.Exists(program))
        {
            return null;
        }

        var start = new ProcessStartInfo(program, "--session --nofork --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start)!;
        var address = process.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(address))
        {
            process.Kill();
            process.Dispose();
            return null;
        }

        return new SessionBus(process, address.Trim());
    }

    public void Dispose()
    {
        daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
    }
}
