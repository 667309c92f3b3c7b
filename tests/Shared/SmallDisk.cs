using System.Diagnostics;

namespace CrumbSiege.Tests.Shared;

/// <summary>
/// A small memory disk (tmpfs) mounted on a fresh folder for one test, to fill it up or make it
/// read-only. Mounting needs root on Linux (as in CI); elsewhere the tests that need one are skipped.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public const int DefaultKilobytes = 256;

    private static readonly Lazy<string?> Unavailable = new(Probe);

    public SmallDisk(int kilobytes = DefaultKilobytes)
    {
        Path = Directory.CreateTempSubdirectory("crumb-small-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", Path) is { } error)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("Cannot mount a small disk: " + error);
        }
    }

    /// <summary>Why no small disk can be mounted here, or nothing when one can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public string Path { get; }

    /// <summary>Takes up every free byte with a filler file.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Gives the filler's space back.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void MakeReadOnly(bool readOnly)
    {
        if (Run("mount", "-o", "remount," + (readOnly ? "ro" : "rw"), Path) is { } error)
        {
            throw new InvalidOperationException("Cannot remount the small disk: " + error);
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "small disks are mounted as tmpfs, which only Linux has";
        }

        try
        {
            new SmallDisk(16).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return "this machine does not let the tests mount a tmpfs (run as root, as CI does): " + e.Message;
        }
    }

    /// <summary>Nothing when the command worked, otherwise what it said.</summary>
    private static string? Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException(command + " did not start");
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : command + " exited with " + process.ExitCode + ": " + error.Trim();
    }
}

/// <summary>A fact that needs a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyUnavailable is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A theory that needs a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.WhyUnavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
