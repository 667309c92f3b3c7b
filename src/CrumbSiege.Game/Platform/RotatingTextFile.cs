using System.Text;

namespace CrumbSiege.Game.Platform;

/// <summary>
/// A text file written a line at a time that never grows past a size: once the next line would
/// take it over, it becomes "name.1" (the older ones moving up to "name.{kept}", the oldest dropped)
/// and a fresh file is begun. Each line is appended and flushed on its own, so nothing is lost in a crash.
/// </summary>
public sealed class RotatingTextFile
{
    private readonly long maxBytes;
    private readonly int kept;

    public RotatingTextFile(string path, long maxBytes, int kept)
    {
        Path = path;
        this.maxBytes = maxBytes;
        this.kept = kept;
    }

    public string Path { get; }

    /// <summary>Appends the line and a line break; file system errors are the caller's to handle.</summary>
    public void AppendLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (File.Exists(Path) && new FileInfo(Path).Length + bytes.Length > maxBytes)
        {
            Rotate();
        }

        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(bytes);
    }

    /// <summary>Moves the current file (if any) aside as "name.1", the older ones up by one.</summary>
    public void Rotate()
    {
        if (!File.Exists(Path))
        {
            return;
        }

        for (var i = kept - 1; i >= 1; i--)
        {
            if (File.Exists(Older(i)))
            {
                File.Move(Older(i), Older(i + 1), overwrite: true);
            }
        }

        File.Move(Path, Older(1), overwrite: true);
    }

    private string Older(int generation) => Path + "." + generation.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
