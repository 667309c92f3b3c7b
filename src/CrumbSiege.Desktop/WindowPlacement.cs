using System.Text.Json;
using System.Text.Json.Serialization;

namespace CrumbSiege.Desktop;

/// <summary>The window as the player left it: windowed size and position, and whether it was fullscreen.</summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>
    /// The placement brought onto the display: no larger than it, no smaller than the minimum, and
    /// moved so the whole window is on it (a display unplugged since must not hide the window).
    /// </summary>
    public WindowPlacement FitTo(int displayWidth, int displayHeight)
    {
        var width = Math.Clamp(Width, WindowSizing.MinWindowWidth, Math.Max(WindowSizing.MinWindowWidth, displayWidth));
        var height = Math.Clamp(Height, WindowSizing.MinWindowHeight, Math.Max(WindowSizing.MinWindowHeight, displayHeight));
        var x = Math.Clamp(X, 0, Math.Max(0, displayWidth - width));
        var y = Math.Clamp(Y, 0, Math.Max(0, displayHeight - height));
        return new WindowPlacement(x, y, width, height, Fullscreen);
    }

    /// <summary>The saved placement; none when the file is missing or unreadable.</summary>
    public static WindowPlacement? Load(string file)
    {
        try
        {
            return File.Exists(file) ? JsonSerializer.Deserialize(File.ReadAllBytes(file), WindowPlacementJson.Default.WindowPlacement) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement; false when it could not be (the next start opens at the default).</summary>
    public bool Save(string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            var temp = file + ".tmp";
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
