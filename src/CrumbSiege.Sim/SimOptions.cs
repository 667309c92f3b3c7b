/*
 * Turns the command line into an immutable record of settings for the commands to read. Parse
 * starts from the defaults and folds each option and its value into a new copy, so a repeated
 * option replaces the earlier one. Unknown options, unknown bots and values out of range throw
 * ArgumentException, while text that is no number lets the number parser's own exception through.
 */
using System.Globalization;

namespace CrumbSiege.Sim;

/// <summary>The command line: what to play, how long, and where the reports go.</summary>
internal sealed record SimOptions
{
    public const string Usage =
        "crumb-sim [--mode run|lab|soak|waves] [--world N] [--bot passive|greedy|spread|checkin[,...]] [--check-in MIN]\n" +
        "          [--minutes M] [--seeds A-B|A,B,...] [--jobs N] [--out DIR]\n" +
        "  --world is counted from 1 (1 The Kitchen, 2 Snack Station, 3 Jurassic Jungle).\n" +
        "  lab: every tower kind alone against sparse, dense, fast, boss and slow lanes.\n" +
        "  waves: the world's waves, their health and the fire they need against the wave before.\n" +
        "  soak: one game of the first bot and seed; the managed heap every ten minutes of play.";

    public string Mode { get; init; } = "run";

    /// <summary>World index, from 0.</summary>
    public int World { get; init; }

    public IReadOnlyList<string> Bots { get; init; } = ["greedy"];

    public float CheckInMinutes { get; init; } = 5f;

    public double Minutes { get; init; } = 60;

    public IReadOnlyList<ulong> Seeds { get; init; } = [1];

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public string Out { get; init; } = "sim-out";

    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Each option takes a value, so this check comes before the name is looked at: an
            // unknown option at the very end is reported as lacking a value.
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException(args[i] + " needs a value");
            // Job counts go through the float parser and are cut to whole numbers: 2.7 gives 2,
            // and 0.5 would give 0 but is raised to 1.
            options = args[i] switch
            {
                "--mode" => options with { Mode = value is "run" or "lab" or "soak" or "waves" ? value : throw new ArgumentException("--mode is run, lab, soak or waves") },
                "--world" => options with { World = ParseWorld(value) },
                "--bot" => options with { Bots = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--check-in" => options with { CheckInMinutes = Positive(value) },
                "--minutes" => options with { Minutes = Positive(value) },
                "--seeds" => options with { Seeds = ParseSeeds(value) },
                "--jobs" => options with { Jobs = Math.Max(1, (int)Positive(value)) },
                "--out" => options with { Out = value },
                _ => throw new ArgumentException("unknown option " + args[i]),
            };
            // Steps over the value just used; with the loop's own step the index moves by two.
            i++;
        }

        // Names are checked after the loop, so only the bot list that won is tested, not one a
        // later option replaced.
        foreach (var bot in options.Bots)
        {
            _ = CrumbSiege.Sim.Bots.Bots.Names.Contains(bot) ? bot : throw new ArgumentException("unknown bot \"" + bot + "\"");
        }

        return options;
    }

    private static int ParseWorld(string value)
    {
        var world = int.Parse(value, CultureInfo.InvariantCulture);
        // Users count worlds from 1 and the game from 0, so 3 becomes 2.
        return world is >= 1 and <= 3 ? world - 1 : throw new ArgumentException("--world is 1, 2 or 3");
    }

    private static float Positive(string value)
    {
        var number = float.Parse(value, CultureInfo.InvariantCulture);
        // NaN fails this comparison too, so it is refused along with zero and negatives.
        return number > 0 ? number : throw new ArgumentException(value + " is not a positive number");
    }

    /// <summary>"1-5" or "1,3,9".</summary>
    private static ulong[] ParseSeeds(string value)
    {
        var dash = value.IndexOf('-', StringComparison.Ordinal);
        // A dash in first place does not make a range: "-5" goes on to the list branch, where
        // ulong.Parse rejects it.
        if (dash > 0)
        {
            var from = ulong.Parse(value[..dash], CultureInfo.InvariantCulture);
            var to = ulong.Parse(value[(dash + 1)..], CultureInfo.InvariantCulture);
            // The order test comes first because an unsigned to - from would wrap round to a huge
            // number. Both ends count, so "3-5" gives 5 - 3 + 1 = 3 seeds, and a range holds at
            // most 10,000, which keeps the cast to int in bounds.
            return to >= from && to - from < 10_000 ? [.. Enumerable.Range(0, (int)(to - from + 1)).Select(i => from + (ulong)i)] : throw new ArgumentException("bad seed range " + value);
        }

        return [.. value.Split(',').Select(s => ulong.Parse(s, CultureInfo.InvariantCulture))];
    }
}
