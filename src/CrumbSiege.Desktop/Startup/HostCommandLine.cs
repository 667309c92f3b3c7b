/*
 * Turns the argument list into HostOptions, or throws UsageException at the first argument it
 * cannot accept. Parse walks the list once from left to right; a flag that takes a value pulls it
 * through the local function Value, which moves the loop's index, and the small helpers below
 * check its form. Flags without a case of their own are looked up in SettingDefinitions and kept
 * as text in SettingFlags, not applied here. Rules that join two flags run after the loop, so the
 * order of the flags does not matter to them.
 */
using System.Globalization;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.TestScenes;

namespace CrumbSiege.Desktop.Startup;

/// <summary>Parses the host's flags. Unknown flags and bad values are refused rather than guessed at.</summary>
internal static class HostCommandLine
{
    /// <summary>
    /// HostOptions.Frames starts at this value, so it holds when --frames is absent.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>
    /// The setting flags come from SettingDefinitions.All, so a new row there shows up by itself; a
    /// new case in Parse has to be written into this text by hand.
    /// </summary>
    public static string Usage =>
        "usage: CrumbSiege [--data-dir DIR] [--seed N] [--debug] [--screenshot FILE [--frames N] [--tap X,Y@FRAME]...] [--world N]"
        + " [--open PANEL] [--settings FILE] [--render-sounds DIR] [--export-save FILE | --import-save FILE] [" + string.Join("] [", SettingDefinitions.All.Select(d => d.Flag + " " + d.Placeholder)) + "]";

    /// <summary>
    /// When a flag is repeated the last value wins, except that --tap adds one tap each time.
    /// --help does not end the walk, so a bad argument after it still throws.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var settingFlags = new Dictionary<string, string>(StringComparer.Ordinal);
        // Frames has a default, so the options alone cannot tell whether --frames was given; the
        // check after the loop needs to know.
        var framesGiven = false;
        var taps = new List<ScriptedTap>();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Steps i onto the value, so the loop's own i++ lands on the next flag: with "--seed 5
            // --debug", i goes from 0 to 1 here and to 2 in the loop. Each call consumes an
            // argument, so call it once per flag.
            string Value()
            {
                // A following "--" argument counts as the next flag, so "--data-dir --debug" is a
                // missing value and not a folder name. A single dash passes, which lets "--tap
                // -5,10@3" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new UsageException(flag + " needs a value");
                }

                return args[++i];
            }

            switch (flag)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = NonEmpty(flag, Value()) };
                    break;
                case "--seed":
                    options = options with { Seed = ParseSeed(Value()) };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotFile = NonEmpty(flag, Value()) };
                    break;
                case "--frames":
                    options = options with { Frames = ParseInt(flag, Value(), 1) };
                    framesGiven = true;
                    break;
                case "--tap":
                    taps.Add(ParseTap(Value()));
                    break;
                case "--world":
                    options = options with { StartWorld = ParseWorld(Value()) };
                    break;
                case "--open":
                    options = options with { OpenPanel = ParseScene(NonEmpty(flag, Value())) };
                    break;
                case "--settings":
                    options = options with { SettingsFile = NonEmpty(flag, Value()) };
                    break;
                case "--render-sounds":
                    options = options with { RenderSoundsDirectory = NonEmpty(flag, Value()) };
                    break;
                case "--export-save":
                    options = options with { ExportSaveFile = NonEmpty(flag, Value()) };
                    break;
                case "--import-save":
                    options = options with { ImportSaveFile = NonEmpty(flag, Value()) };
                    break;
                default:
                    // Stray words without dashes end up here too and are refused as unknown
                    // options.
                    var setting = SettingDefinitions.ByFlag(flag) ?? throw new UsageException("unknown option " + flag);
                    var value = Value();
                    // A bad value stops the parse here, whereas SettingsLoader only logs and skips
                    // one from the file or the environment.
                    if (!setting.IsValid(value))
                    {
                        throw new UsageException(flag + " " + setting.Expected + ", not '" + value + "'");
                    }

                    // The indexer replaces the value of a repeated flag, where Add would throw.
                    settingFlags[setting.Flag] = value;
                    break;
            }
        }

        if (framesGiven && options.ScreenshotFile is null)
        {
            throw new UsageException("--frames only goes with --screenshot");
        }

        if (options.ExportSaveFile is not null && options.ImportSaveFile is not null)
        {
            throw new UsageException("--export-save and --import-save go one at a time");
        }

        if (taps.Count > 0 && options.ScreenshotFile is null)
        {
            throw new UsageException("--tap only goes with --screenshot");
        }

        return options with { SettingFlags = settingFlags, Taps = taps };
    }

    /// <summary>"X,Y@FRAME": canvas units, frame from 1.</summary>
    private static ScriptedTap ParseTap(string value)
    {
        // "540,960@12" splits at '@' into "540,960" and "12", then at ',' into 540 and 960. Split
        // returns at least one part, so at[0] exists even when '@' is missing; the length tests
        // then refuse missing or extra parts. The invariant culture keeps '.' as the decimal point
        // on every machine.
        var at = value.Split('@');
        var xy = at[0].Split(',');
        if (at.Length == 2 && xy.Length == 2
            && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
        {
            return new ScriptedTap(new System.Numerics.Vector2(x, y), frame);
        }

        throw new UsageException("--tap needs X,Y@FRAME (canvas units, frame from 1), not '" + value + "'");
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a minus sign fails to parse and no lower bound is
    /// tested. The count itself is out of range: with 5 worlds, 0 to 4 pass.
    /// </summary>
    private static int ParseWorld(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var world) && world < WorldSetup.WorldCount
            ? world
            : throw new UsageException("--world needs a world number from 0 to " + (WorldSetup.WorldCount - 1) + ", not '" + value + "'");

    /// <summary>
    /// The match is case-sensitive, and the error lists the accepted names.
    /// </summary>
    private static string ParseScene(string value) =>
        DeveloperScenes.Names.Contains(value, StringComparer.Ordinal)
            ? value
            : throw new UsageException("--open needs one of " + string.Join(", ", DeveloperScenes.Names) + ", not '" + value + "'");

    /// <summary>
    /// Value only proves that an argument is there; this also refuses an empty or blank one, such
    /// as a quoted "".
    /// </summary>
    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException(flag + " needs a value") : value;

    /// <summary>
    /// A number above the ulong range fails to parse and is refused, so it never wraps round to
    /// another seed.
    /// </summary>
    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new UsageException("--seed needs a whole number from 0 to " + ulong.MaxValue + ", not '" + value + "'");

    /// <summary>
    /// The minimum is inclusive: --frames passes 1, so "1" is accepted and "0" refused, as is a
    /// number too large for an int.
    /// </summary>
    private static int ParseInt(string flag, string value, int min) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new UsageException(flag + " needs a whole number of at least " + min + ", not '" + value + "'");
}
