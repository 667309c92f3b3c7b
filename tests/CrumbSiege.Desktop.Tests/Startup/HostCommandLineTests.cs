/*
 * Checks how HostCommandLine turns arguments into HostOptions and which command lines it refuses.
 * Good input is compared option by option, and bad input must throw a UsageException whose message
 * contains the stated reason. Parsing takes only the argument array, so most cases need no files;
 * paths are merely carried along as text. A last test keeps the usage text in step with the flags.
 */
using CrumbSiege.Desktop.Startup;

namespace CrumbSiege.Desktop.Tests.Startup;

public sealed class HostCommandLineTests
{
    [Fact]
    public void No_flags_give_the_defaults()
    {
        var options = HostCommandLine.Parse([]);
        // The two collections are borrowed from the result so that this comparison covers the
        // other options; they are checked for emptiness below.
        Assert.Equal(new HostOptions { SettingFlags = options.SettingFlags, Taps = options.Taps }, options);
        Assert.Empty(options.Taps);
        Assert.Empty(options.SettingFlags);
        Assert.False(options.IsScreenshotRun);
    }

    [Fact]
    public void Every_flag_is_read_into_its_option()
    {
        // The seed is the largest ulong, which a signed parse would reject. World 2 is the top of
        // its range, and the frame count is accepted only because a screenshot is asked for.
        var options = HostCommandLine.Parse(
        [
            "--data-dir", "/tmp/d", "--seed", "18446744073709551615", "--debug", "--screenshot", "shot.png", "--frames", "12",
            "--world", "2", "--open", "towers", "--settings", "s.json", "--config-server", "http://10.0.0.1:9000",
            "--advert-stand-in", "off", "--render-sounds", "/tmp/sounds",
        ]);

        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal(ulong.MaxValue, options.Seed);
        Assert.True(options.Debug);
        Assert.Equal("shot.png", options.ScreenshotFile);
        Assert.Equal(12, options.Frames);
        Assert.Equal(2, options.StartWorld);
        Assert.Equal("towers", options.OpenPanel);
        Assert.Equal("s.json", options.SettingsFile);
        // Setting flags are stored as text under the full flag name, dashes included.
        Assert.Equal("http://10.0.0.1:9000", options.SettingFlags["--config-server"]);
        Assert.Equal("off", options.SettingFlags["--advert-stand-in"]);
        Assert.True(options.IsScreenshotRun);
        Assert.Equal("/tmp/sounds", options.RenderSoundsDirectory);
    }

    [Theory]
    [InlineData("--export-save", "out.zip", "out.zip", null)]
    [InlineData("--import-save", "in.zip", null, "in.zip")]
    public void A_save_transfer_flag_names_its_archive(string flag, string file, string? export, string? import)
    {
        var options = HostCommandLine.Parse([flag, file]);

        // Comparing both as a pair also checks that the flag not given stays null.
        Assert.Equal((export, import), (options.ExportSaveFile, options.ImportSaveFile));
    }

    [Fact]
    public void Export_and_import_together_are_refused() =>
        Assert.Throws<UsageException>(() => HostCommandLine.Parse(["--export-save", "a.zip", "--import-save", "b.zip"]));

    [Fact]
    public void A_screenshot_without_a_frame_count_renders_the_default_number_of_frames()
    {
        Assert.Equal(HostCommandLine.DefaultScreenshotFrames, HostCommandLine.Parse(["--screenshot", "a.png"]).Frames);
    }

    /// <summary>
    /// The first string is the expected reason and the rest are the arguments. A following flag is
    /// not taken as a value, so --data-dir --debug lacks one, yet -1 is read as a value and then
    /// refused as a number. A blank value counts as missing, panel names are case-sensitive, and
    /// tap frames start at 1.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fullscreen", "--fullscreen")]
    [InlineData("--seed needs a whole number", "--seed", "-1")]
    [InlineData("--seed needs a whole number", "--seed", "12x")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--data-dir needs a value", "--data-dir", "--debug")]
    [InlineData("--frames needs a whole number of at least 1", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames only goes with --screenshot", "--frames", "5")]
    [InlineData("--world needs a world number from 0 to 2, not '-2'", "--world", "-2")]
    [InlineData("--world needs a world number from 0 to 2, not '3'", "--world", "3")]
    [InlineData("--world needs a world number from 0 to 2, not '99'", "--world", "99")]
    [InlineData("--open needs one of waves, towers, enemies, crowd, not 'bogus'", "--open", "bogus")]
    [InlineData("--open needs one of waves, towers, enemies, crowd, not 'Towers'", "--open", "Towers")]
    [InlineData("--tap only goes with --screenshot", "--tap", "1,2@3")]
    [InlineData("--tap needs X,Y@FRAME", "--screenshot", "a.png", "--tap", "1,2")]
    [InlineData("--tap needs X,Y@FRAME", "--screenshot", "a.png", "--tap", "1,2@0")]
    [InlineData("--open needs a value", "--open", " ")]
    [InlineData("--render-sounds needs a value", "--render-sounds")]
    [InlineData("--time-server needs an absolute http or https address", "--time-server", "ftp://x")]
    [InlineData("--advert-stand-in needs on or off", "--advert-stand-in", "maybe")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => HostCommandLine.Parse(args));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_run_can_tap_canvas_points_at_given_frames()
    {
        var options = HostCommandLine.Parse(["--screenshot", "a.png", "--tap", "540,1312@30", "--tap", "10.5,20@70"]);

        // Taps keep the order given, and coordinates may have a decimal point while the frame is
        // whole.
        Assert.Equal([new ScriptedTap(new System.Numerics.Vector2(540f, 1312f), 30), new ScriptedTap(new System.Numerics.Vector2(10.5f, 20f), 70)], options.Taps);
    }

    [Fact]
    public void The_usage_line_names_every_flag()
    {
        // Setting flags come from their definitions, so a new setting joins this check by itself,
        // while the host's own flags are listed by hand.
        foreach (var flag in new[] { "--data-dir", "--seed", "--debug", "--screenshot", "--frames", "--tap", "--world", "--open", "--settings", "--render-sounds" }
            .Concat(SettingDefinitions.All.Select(d => d.Flag)))
        {
            Assert.Contains(flag, HostCommandLine.Usage, StringComparison.Ordinal);
        }
    }
}
