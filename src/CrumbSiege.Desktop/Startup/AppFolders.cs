namespace CrumbSiege.Desktop.Startup;

/// <summary>Where the game keeps saves (data), the settings file (config) and its log (state).</summary>
internal sealed record AppFolders(string Data, string Config, string State, string DefaultSettingsFile)
{
    public const string AppFolderName = "crumb-siege";
    public const string DataDirectoryVariable = "CRUMB_DATA_DIR";
    public const string WindowFileName = "window.json";

    /// <summary>Where the window's size, position and fullscreen are kept: the settings folder, or a chosen data folder.</summary>
    public string WindowFile { get; init; } = "";

    public static HostPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;

    /// <summary>The folders for this machine and environment.</summary>
    public static AppFolders ForCurrentUser(string? dataDirectoryFlag) =>
        Resolve(CurrentPlatform, Environment.GetEnvironmentVariable, Environment.GetFolderPath, dataDirectoryFlag);

    /// <summary>
    /// The data folder is the flag, else CRUMB_DATA_DIR, else the platform's per-user data folder.
    /// An explicitly chosen data folder also holds the log, so a test or screenshot run with its
    /// own folder leaves nothing behind in the user's state folder.
    /// </summary>
    public static AppFolders Resolve(
        HostPlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder,
        string? dataDirectoryFlag)
    {
        var home = specialFolder(Environment.SpecialFolder.UserProfile);
        var (data, config, state) = platform switch
        {
            HostPlatform.Windows => (
                Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), AppFolderName),
                Path.Combine(specialFolder(Environment.SpecialFolder.ApplicationData), AppFolderName),
                Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), AppFolderName, "logs")),
            HostPlatform.MacOS => (
                Path.Combine(home, "Library", "Application Support", AppFolderName),
                Path.Combine(home, "Library", "Application Support", AppFolderName),
                Path.Combine(home, "Library", "Logs", AppFolderName)),
            _ => (
                Path.Combine(Xdg(environment, "XDG_DATA_HOME", home, ".local", "share"), AppFolderName),
                Path.Combine(Xdg(environment, "XDG_CONFIG_HOME", home, ".config"), AppFolderName),
                Path.Combine(Xdg(environment, "XDG_STATE_HOME", home, ".local", "state"), AppFolderName)),
        };

        var window = Path.Combine(config, WindowFileName);
        var chosen = NonEmpty(dataDirectoryFlag) ?? NonEmpty(environment(DataDirectoryVariable));
        if (chosen is not null)
        {
            data = Path.GetFullPath(chosen);
            state = Path.Combine(data, "logs");
            window = Path.Combine(data, WindowFileName);
        }

        return new AppFolders(data, config, state, Path.Combine(config, "settings.json")) { WindowFile = window };
    }

    public string LogFile => Path.Combine(State, "crumb-siege.log");

    public string AtlasCache => Path.Combine(Data, "cache", "atlas");

    public string IconCache => Path.Combine(Data, "cache", "icon");

    // XDG base directories must be absolute; a relative value is to be ignored.
    private static string Xdg(Func<string, string?> environment, string variable, string home, params string[] fallback)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine([home, .. fallback]);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
