/*
 * Checks reading the coin settings, from an assets directory with Load and from JSON text with
 * Parse. A fault in the file never reaches the caller as an exception: the result is the complete
 * set of defaults, and an error is logged. Tests that look at the log open a LogCapture before
 * reading.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class CoinsSettingsReaderTests
{
    [Fact]
    public void The_shipped_file_reads_without_complaint()
    {
        using var log = new LogCapture();
        var settings = CoinsSettingsReader.Load(ContentFiles.AssetsDirectory);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(settings.MaxCoins > 0);
        Assert.InRange(settings.MinAnimDuration, 0.05f, settings.MaxAnimDuration);
        Assert.Equal(1.5f, settings.AnimationTime);
    }

    [Fact]
    public void Present_keys_are_read_and_absent_keys_keep_their_defaults()
    {
        var settings = CoinsSettingsReader.Parse("""{ "max_coins": 7, "spread": 10.5, "flight_ease": "back_in" }""");
        // Comparing whole settings objects also proves that the keys absent from the text kept
        // their defaults.
        Assert.Equal(new CoinsSettings() with { MaxCoins = 7, Spread = 10.5f, FlightEase = Ease.BackIn }, settings);
    }

    /// <summary>
    /// One bad key discards the whole file, so no mixture of read and default values comes out. In
    /// the flight times row each number could stand alone, and only their order (2 before 1) is
    /// wrong. The message must name config/coins.json as well as the part given here.
    /// </summary>
    [Theory]
    [InlineData("""{ "max_coin": 7 }""", "unknown key")]
    [InlineData("""{ "max_coins": -1 }""", "max_coins")]
    [InlineData("""{ "min_anim_duration": 2, "max_anim_duration": 1 }""", "flight times")]
    [InlineData("""{ "flight_ease": "wobbly" }""", "unknown easing")]
    [InlineData("""{ "spread": "wide" }""", "coins.json")]
    [InlineData("""{ "animation_time": 0 }""", "animation_time")]
    [InlineData("""not json""", "coins.json")]
    public void A_faulty_file_is_logged_and_the_defaults_are_used(string json, string messagePart)
    {
        using var log = new LogCapture();
        var settings = CoinsSettingsReader.Parse(json);
        Assert.Equal(new CoinsSettings(), settings);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("config/coins.json") && m.Contains(messagePart));
    }

    [Fact]
    public void A_missing_file_is_logged_and_the_defaults_are_used()
    {
        using var log = new LogCapture();
        // The new Guid makes a folder name that does not exist, so this takes the missing file
        // path.
        var settings = CoinsSettingsReader.Load(Path.Combine(Path.GetTempPath(), "no-such-assets-" + Guid.NewGuid()));
        Assert.Equal(new CoinsSettings(), settings);
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
