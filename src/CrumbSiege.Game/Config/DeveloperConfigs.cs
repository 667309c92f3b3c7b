using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Config;

/// <summary>
/// The developer's configuration picker: the list from the configuration server, one of them played
/// as the custom configuration, or back to the built-in one. Each choice reloads the battle scene.
/// </summary>
public sealed class DeveloperConfigs(CloudGameConfig cloud, GameConfigManager configs, TimeZoneInfo zone, Action reloadScene)
{
    public const string NoneText = "None";
    public const string ListErrorText = "Error on getting the list of balance files from the cloud.";
    public const string FileErrorText = "Error on downloading the game config file.";
    public const string DownloadedText = "Successfully downloaded the game config file.";

    /// <summary>The configuration in use: its name and last update, or "None" and no time.</summary>
    public (string Name, string Time) Current => configs.GameConfig is { } config
        ? (config.name, ConfigTimestamp.Format(config.timestamp, zone))
        : (NoneText, "");

    public string FormatTime(long timestamp) => ConfigTimestamp.Format(timestamp, zone);

    /// <summary>The callback receives the server's configurations, or none when the list cannot be had.</summary>
    public void Refresh(Action<IReadOnlyList<ConfigListResponse.GameConfigFileData>?> callback) =>
        cloud.GetGameConfigList(list =>
        {
            if (list?.configs is not { } entries)
            {
                Log.Error(ListErrorText);
                callback(null);
                return;
            }

            callback(entries);
        });

    /// <summary>Downloads the configuration and plays it as the custom one; a failed download changes nothing.</summary>
    public void Use(string id)
    {
        Log.Info("Downloading cloud config " + id);
        cloud.GetGameConfigFile(id, text =>
        {
            if (string.IsNullOrEmpty(text))
            {
                Log.Error(FileErrorText);
                return;
            }

            Log.Info(DownloadedText);
            configs.SetCustomConfig(text);
            reloadScene();
        });
    }

    /// <summary>Back to the built-in configuration; the custom file goes.</summary>
    public void UseBuiltIn()
    {
        configs.LoadDefault();
        reloadScene();
    }
}
