/*
 * Checks where the data, config and state folders land for each platform, and which of the flag,
 * the environment and the platform default wins. AppFolders.Resolve gets the platform, a variable
 * lookup, a special-folder lookup and the flag as arguments, so the rules for all three systems
 * can be checked on any one of them. Paths are compared through Same, which ignores the direction
 * of slashes.
 */
using CrumbSiege.Desktop.Startup;

namespace CrumbSiege.Desktop.Tests.Startup;

public sealed class AppFoldersTests
{
    /// <summary>
    /// Throws for any other folder, so a rule that starts to ask for a new one fails here instead
    /// of getting an empty path.
    /// </summary>
    private static string Special(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => "/home/pat",
        Environment.SpecialFolder.LocalApplicationData => "C:/Users/pat/AppData/Local",
        Environment.SpecialFolder.ApplicationData => "C:/Users/pat/AppData/Roaming",
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    /// <summary>
    /// A data folder chosen by flag or CRUMB_DATA_DIR also moves state to its logs subfolder, while
    /// config stays put: /srv/crumb gives /srv/crumb/logs. Without such a choice each XDG variable
    /// moves just its own folder, and only if absolute.
    /// </summary>
    [Theory]
    [InlineData("no variables", "Linux", "", null, "/home/pat/.local/share/crumb-siege", "/home/pat/.config/crumb-siege", "/home/pat/.local/state/crumb-siege")]
    [InlineData("XDG variables", "Linux", "XDG_DATA_HOME=/x/data;XDG_CONFIG_HOME=/x/config;XDG_STATE_HOME=/x/state", null, "/x/data/crumb-siege", "/x/config/crumb-siege", "/x/state/crumb-siege")]
    [InlineData("relative XDG is ignored", "Linux", "XDG_DATA_HOME=rel/data", null, "/home/pat/.local/share/crumb-siege", "/home/pat/.config/crumb-siege", "/home/pat/.local/state/crumb-siege")]
    [InlineData("environment data folder", "Linux", "CRUMB_DATA_DIR=/srv/crumb;XDG_DATA_HOME=/x/data", null, "/srv/crumb", "/home/pat/.config/crumb-siege", "/srv/crumb/logs")]
    [InlineData("flag beats environment", "Linux", "CRUMB_DATA_DIR=/srv/crumb", "/tmp/run", "/tmp/run", "/home/pat/.config/crumb-siege", "/tmp/run/logs")]
    [InlineData("macOS", "MacOS", "XDG_DATA_HOME=/x/data", null, "/home/pat/Library/Application Support/crumb-siege", "/home/pat/Library/Application Support/crumb-siege", "/home/pat/Library/Logs/crumb-siege")]
    [InlineData("Windows", "Windows", "", null, "C:/Users/pat/AppData/Local/crumb-siege", "C:/Users/pat/AppData/Roaming/crumb-siege", "C:/Users/pat/AppData/Local/crumb-siege/logs")]
    public void Folders_come_from_the_flag_the_environment_or_the_platform(string why, string platform, string variables, string? flag, string data, string config, string state)
    {
        // Variables are packed as NAME=value pairs joined by semicolons. Empty entries are removed
        // because an empty string would otherwise give a pair without a value and fail on v[1].
        var env = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        var folders = AppFolders.Resolve(Enum.Parse<HostPlatform>(platform), name => env.GetValueOrDefault(name), Special, flag);
        Assert.True(Same(data, folders.Data), why + ": data " + folders.Data);
        Assert.True(Same(config, folders.Config), why + ": config " + folders.Config);
        Assert.True(Same(state, folders.State), why + ": state " + folders.State);
        // The file paths below are derived from the three folders, so they must follow any
        // override too.
        Assert.True(Same(config + "/settings.json", folders.DefaultSettingsFile), why);
        Assert.True(Same(state + "/crumb-siege.log", folders.LogFile), why);
        Assert.True(Same(data + "/cache/atlas", folders.AtlasCache), why);
    }

    [Fact]
    public void A_relative_data_folder_is_made_absolute()
    {
        var folders = AppFolders.Resolve(HostPlatform.Linux, _ => null, Special, "saves");
        // The expected path is resolved against the current directory, as the flag's value must
        // be.
        Assert.Equal(Path.GetFullPath("saves"), folders.Data);
    }

    private static bool Same(string expected, string actual) => expected.Replace('\\', '/') == actual.Replace('\\', '/');
}
