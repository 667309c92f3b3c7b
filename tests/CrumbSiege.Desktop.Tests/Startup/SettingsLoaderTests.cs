/*
 * Checks how SettingsLoader.Load combines a JSON file, an environment lookup and a set of flags
 * into one GameSettings. The lookup is passed in as a delegate, so no test changes the variables
 * of the test process. Where nothing usable is supplied, the result is compared with a new
 * GameSettings, which stands for the defaults. Tests of bad input open a LogCapture before the
 * load, since it sees just the entries logged while it lives.
 */
using CrumbSiege.Desktop.Startup;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Tests.Startup;

public sealed class SettingsLoaderTests
{
    private static readonly IReadOnlyDictionary<string, string> NoFlags = new Dictionary<string, string>();

    [Fact]
    public void Without_a_file_variables_or_flags_the_defaults_point_at_loopback()
    {
        // A lookup that returns null means the variable is not set.
        var settings = SettingsLoader.Load("/nonexistent/settings.json", _ => null, NoFlags);
        Assert.Equal(new GameSettings(), settings);
        Assert.StartsWith("http://127.0.0.1", settings.ConfigServerAddress, StringComparison.Ordinal);
    }

    [Fact]
    public void Flags_beat_the_environment_which_beats_the_file()
    {
        using var temp = new TempFolder();
        var file = temp.Combine("settings.json");
        // The comment and the trailing comma go beyond strict JSON, so this load also fails if the
        // reader stops accepting either.
        File.WriteAllText(file, """
            {
              // a developer's local set-up
              "configServerAddress": "http://file.example:1",
              "timeServerAddress": "http://file.example:2",
              "eventServerAddress": "http://file.example:3",
              "advertStandIn": false,
              "analyticsEndpoint": "https://stats.example/collect",
            }
            """);
        // The host names the source and the port names the key, so each result shows who won: 1 is
        // in the file alone, 2 also in the environment, 3 in all three.
        var env = new Dictionary<string, string> { ["CRUMB_TIME_SERVER"] = "http://env.example:2", ["CRUMB_EVENT_SERVER"] = "http://env.example:3" };
        // The value "none" clears the endpoint that the file sets, giving null instead of the text
        // itself.
        var flags = new Dictionary<string, string> { ["--event-server"] = "http://flag.example:3", ["--analytics-endpoint"] = "none" };

        var settings = SettingsLoader.Load(file, env.GetValueOrDefault, flags);

        Assert.Equal("http://file.example:1", settings.ConfigServerAddress);
        Assert.Equal("http://env.example:2", settings.TimeServerAddress);
        Assert.Equal("http://flag.example:3", settings.EventServerAddress);
        Assert.False(settings.AdvertStandIn);
        Assert.Null(settings.AnalyticsEndpoint);
        Assert.Equal(new GameSettings().StorePageAddress, settings.StorePageAddress);
    }

    [Theory]
    [InlineData("""{ "configServer": "http://x:1" }""", "unknown key \"configServer\"")]
    [InlineData("""{ "timeServerAddress": "not an address" }""", "settings file key \"timeServerAddress\" ignored")]
    [InlineData("""{ "advertStandIn": 3 }""", "settings file key \"advertStandIn\" ignored")]
    [InlineData("""[1, 2]""", "is not a JSON object")]
    [InlineData("""{ "timeServerAddress": """, "could not be read")]
    public void Bad_entries_are_logged_and_leave_the_defaults(string json, string warning)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var file = temp.Combine("settings.json");
        File.WriteAllText(file, json);

        var settings = SettingsLoader.Load(file, _ => null, NoFlags);

        Assert.Equal(new GameSettings(), settings);
        Assert.Single(log.Matching(warning));
    }

    [Fact]
    public void A_bad_environment_value_is_logged_and_skipped()
    {
        using var log = new LogCapture();
        var env = new Dictionary<string, string> { ["CRUMB_ADVERT_STAND_IN"] = "sometimes", ["CRUMB_STORE_PAGE"] = "https://shop.example/crumb" };
        var settings = SettingsLoader.Load(null, env.GetValueOrDefault, NoFlags);
        // The unusable "sometimes" leaves the default of true, and the good variable beside it
        // still takes effect.
        Assert.True(settings.AdvertStandIn);
        Assert.Equal("https://shop.example/crumb", settings.StorePageAddress);
        Assert.Single(log.Matching("environment variable CRUMB_ADVERT_STAND_IN ignored"));
    }
}
