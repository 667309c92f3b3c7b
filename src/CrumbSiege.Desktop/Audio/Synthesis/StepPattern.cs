using System.Globalization;

namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// Reads sequencer bars. Each space-separated step is a note name with its octave ("C4", "F#3",
/// "Bb2"), several joined by "+" for a chord, "." for a rest or "-" to hold the notes before.
/// </summary>
internal sealed class StepPattern
{
    private StepPattern(List<NoteEvent> events, int steps)
    {
        Events = events;
        Steps = steps;
    }

    public IReadOnlyList<NoteEvent> Events { get; }

    public int Steps { get; }

    /// <summary>The first step that cannot be read, or null.</summary>
    public static string? Problem(string[] bars)
    {
        var previousSounds = false;
        foreach (var token in Tokens(bars))
        {
            if (token == "-" && !previousSounds)
            {
                return "\"-\" holds nothing";
            }

            if (token is not ("." or "-") && token.Split('+').Any(name => Frequency(name) is null))
            {
                return "cannot read the step \"" + token + "\"";
            }

            previousSounds = token != ".";
        }

        return Tokens(bars).Any() ? null : "no steps";
    }

    /// <summary>Reads bars that <see cref="Problem"/> accepted.</summary>
    public static StepPattern Parse(string[] bars)
    {
        var events = new List<NoteEvent>();
        var step = 0;
        foreach (var token in Tokens(bars))
        {
            if (token == "-")
            {
                var held = events[^1];
                events[^1] = held with { Steps = held.Steps + 1 };
            }
            else if (token != ".")
            {
                events.Add(new NoteEvent(step, 1, token.Split('+').Select(name => Frequency(name)!.Value).ToArray()));
            }

            step++;
        }

        return new StepPattern(events, step);
    }

    /// <summary>Equal-tempered pitch of a note name such as "A4" (440 Hz), or null when it is not one.</summary>
    public static float? Frequency(string name)
    {
        var letter = name.Length < 2 ? -1 : "CDEFGAB".IndexOf(name[0], StringComparison.Ordinal);
        if (letter < 0)
        {
            return null;
        }

        var accidental = name[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        var octaveText = accidental == 0 ? name[1..] : name[2..];
        if (!int.TryParse(octaveText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
        {
            return null;
        }

        int[] semitones = [0, 2, 4, 5, 7, 9, 11];
        var midi = 12 * (octave + 1) + semitones[letter] + accidental;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static IEnumerable<string> Tokens(string[] bars) =>
        bars.SelectMany(bar => bar.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
