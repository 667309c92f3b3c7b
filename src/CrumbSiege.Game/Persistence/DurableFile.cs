using System.Runtime.InteropServices;

namespace CrumbSiege.Game.Persistence;

/// <summary>The file system steps a crash-safe write is made of.</summary>
internal static class DurableFile
{
    private const int ReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY on Linux

    /// <summary>
    /// Writes the bytes to a newly created file and flushes them to the disk. A stale file at the
    /// path is removed first and the new one is created exclusively, so a link planted there is
    /// removed rather than written through.
    /// </summary>
    public static void WriteNew(string path, byte[] data, Func<string, Stream> open)
    {
        File.Delete(path);
        using var stream = open(path);
        stream.Write(data);
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    public static Stream OpenNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Moves the written file over the record, the previous version becoming the backup.</summary>
    public static void Replace(string temp, string path, string backup)
    {
        if (Directory.Exists(path))
        {
            throw new FolderInPlaceException(path);
        }

        if (File.Exists(path))
        {
            File.Replace(temp, path, backup, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path);
        }
    }

    /// <summary>
    /// Flushes the folder's entries, so a rename into it survives a power cut. Only where the
    /// system offers it for folders; elsewhere the file system keeps renames on its own.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var handle = Open(folder, ReadOnlyDirectory);
        if (handle < 0)
        {
            throw new IOException("Cannot open the folder " + folder + " to flush it (error " + Marshal.GetLastPInvokeError() + ").");
        }

        try
        {
            if (Fsync(handle) != 0)
            {
                throw new IOException("Cannot flush the folder " + folder + " (error " + Marshal.GetLastPInvokeError() + ").");
            }
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
