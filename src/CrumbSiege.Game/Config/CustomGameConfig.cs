using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Config;

/// <summary>The configuration a developer downloaded, kept as one file in the data folder.</summary>
public sealed class CustomGameConfig
{
    public const string ConfigFileName = "custom_game_config.json";

    private readonly string fullPath;

    public CustomGameConfig(string dataDirectory)
    {
        fullPath = Path.Combine(Path.GetFullPath(dataDirectory), ConfigFileName);
    }

    public bool IsAvailable() => File.Exists(fullPath);

    /// <summary>Writes the whole text; a failed write leaves any earlier file as it was.</summary>
    public void Save(string gameConfig)
    {
        var temporary = fullPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            File.WriteAllText(temporary, gameConfig);
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Couldn't save the custom game config to " + fullPath + ": " + e.Message);
        }
    }

    /// <summary>The whole text, or none when there is no file or it cannot be read.</summary>
    public string? Load()
    {
        try
        {
            return File.Exists(fullPath) ? File.ReadAllText(fullPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Couldn't read the custom game config at " + fullPath + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Deletes the file when present.</summary>
    public void Clear()
    {
        try
        {
            if (File.Exists(fullPath))
            {
                File.Delete(fullPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Couldn't delete the custom game config at " + fullPath + ": " + e.Message);
        }
    }

    public string GetFullPath() => fullPath;
}
