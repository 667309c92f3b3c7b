using System.Security.Cryptography;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Keeps the drawn window icon in the data folder, named by a hash of its SVG and followed by the
/// SHA-256 of its pixels: drawing it loads the SVG library, which a start from the atlas cache
/// otherwise never needs (it costs the start time and memory). A kept icon that does not match is drawn again.
/// </summary>
internal sealed class WindowIconCache(string folder)
{
    private const int PixelBytes = WindowIcon.Size * WindowIcon.Size * 4;
    private const int HashBytes = 32;

    /// <summary><see cref="Load"/> on a worker thread, started now, while the game and the window are made.</summary>
    public Task<(byte[]? Pixels, string? Error)> LoadInBackground(string svgPath) => Task.Run(() => Load(svgPath));

    /// <summary>The icon's pixels (see <see cref="WindowIcon.Render"/>), kept or drawn; null with the reason when the SVG cannot be drawn.</summary>
    public (byte[]? Pixels, string? Error) Load(string svgPath)
    {
        string file;
        try
        {
            file = Path.Combine(folder, "icon-" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(svgPath)))[..32].ToLowerInvariant() + ".rgba");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }

        if (TryRead(file) is { } kept)
        {
            return (kept, null);
        }

        var pixels = WindowIcon.Render(svgPath, out var error);
        if (pixels is not null)
        {
            TryWrite(file, pixels);
        }

        return (pixels, error);
    }

    private static byte[]? TryRead(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            return bytes.Length == PixelBytes + HashBytes && SHA256.HashData(bytes.AsSpan(0, PixelBytes)).AsSpan().SequenceEqual(bytes.AsSpan(PixelBytes))
                ? bytes[..PixelBytes]
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Written beside and renamed into place; the icons of older art are swept away.
    private void TryWrite(string file, byte[] pixels)
    {
        var temp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.EnumerateFiles(folder))
            {
                File.Delete(old);
            }

            File.WriteAllBytes(temp, [.. pixels, .. SHA256.HashData(pixels)]);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The window icon could not be kept in " + folder + " (" + e.Message + "); it is drawn again next time.");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Swept away with the next icon written.
            }
        }
    }
}
