/*
 * Checks how sound patches are read from JSON and what happens to entries that cannot be used. A
 * broken entry is left out, listed in Broken and logged with its reason, while its neighbours
 * still load. The tests parse text, load a temporary file and look at the game's own patch set;
 * the last one goes on to SoundBank, which turns down a valid patch that renders to silence. Each
 * LogCapture is opened before the call whose report it has to catch.
 */
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

public class SoundPatchFileTests
{
    /// <summary>
    /// The sound neighbour of each broken entry; it must itself parse, as the test expects Fine to
    /// survive.
    /// </summary>
    private const string GoodVoice = """{ "wave": "sine", "frequency": 440, "decay": 0.1 }""";

    public static TheoryData<string, string, string> BrokenPatches() => new()
    {
        { "BadWave", """{ "voices": [ { "wave": "kazoo" } ] }""", "$.voices[0].wave" },
        { "NegativeAttack", """{ "voices": [ { "wave": "sine", "attack": -0.1 } ] }""", "times must not be negative" },
        { "TypoKey", """{ "voices": [ { "wave": "sine", "frequncy": 300 } ] }""", "frequncy" },
        { "TooHigh", """{ "voices": [ { "wave": "square", "frequency": 40000 } ] }""", "between 1 and 20000 Hz" },
        { "LoopWithoutLength", """{ "loop": true, "voices": [ { "wave": "saw", "sustain": 1, "duration": 1 } ] }""", "looping patch needs a length" },
        { "NothingToPlay", """{ "volume": 0.5 }""", "either voices or a sequence" },
        { "NoVoices", """{ "voices": [] }""", "at least one voice" },
        { "BadRange", """{ "volume": 0.5, "volumeRange": 0.8, "voices": [ { "wave": "sine" } ] }""", "volumeRange" },
        { "TooLong", """{ "voices": [ { "wave": "sine", "duration": 30 } ] }""", "longer than" },
        { "BadNote", """{ "sequence": { "form": ["A"], "tracks": [ { "patterns": { "A": ["C4 H9 . ."] } } ] } }""", "\"H9\"" },
        { "HoldsNothing", """{ "sequence": { "form": ["A"], "tracks": [ { "patterns": { "A": ["- C4 . ."] } } ] } }""", "holds nothing" },
        { "MissingPattern", """{ "sequence": { "form": ["A", "B"], "tracks": [ { "patterns": { "A": ["C4 . . ."] } } ] } }""", "no pattern \"B\"" },
        {
            "UnevenTracks",
            """{ "sequence": { "form": ["A"], "tracks": [ { "patterns": { "A": ["C4 . . ."] } }, { "patterns": { "A": ["C3 . ."] } } ] } }""",
            "not as long as the first track's"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenPatches))]
    public void BrokenEntryIsReportedByNameAndTheRestLoads(string name, string patch, string reason)
    {
        using var log = new LogCapture();

        // Both entries share one document, so an error that stopped the whole parse would lose
        // Fine as well.
        var set = SoundPatchFile.Parse("{ \"sounds\": { \"Fine\": { \"voices\": [" + GoodVoice + "] }, \"" + name + "\": " + patch + " } }");

        Assert.Equal(["Fine"], set.Patches.Keys);
        Assert.Equal([name], set.Broken);
        var report = Assert.Single(log.Matching("\"" + name + "\" is broken"));
        // The reason is just a fragment of the message, so the rest of the wording may change. For
        // TypoKey it is enough that the misspelt key is quoted.
        Assert.Contains(reason, report.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FileWithoutSoundsLeavesTheGameSilentAndSaysSo()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("sounds.json");
        File.WriteAllText(path, """{ "effects": {} }""");
        using var log = new LogCapture();

        // The file is valid JSON without a "sounds" key. Load does not throw here: it returns an
        // empty set and logs one line with the path.
        var set = SoundPatchFile.Load(path);

        Assert.Empty(set.Patches);
        Assert.Single(log.Matching("Cannot read the sound patches " + path));
    }

    [Fact]
    public void GamePatchFileHasNoBrokenEntries()
    {
        // An empty set has no broken entries either, so the file must exist and hold patches for
        // the check on Broken to mean anything.
        Assert.True(File.Exists(GamePatches.FilePath), GamePatches.FilePath);
        Assert.Empty(GamePatches.Set.Broken);
        Assert.NotEmpty(GamePatches.Set.Patches);
    }

    [Fact]
    public void PatchThatRendersSilenceIsReportedAndSkipped()
    {
        // A gain of 0 passes the parser, so the silence shows up only when the bank renders the
        // patch.
        var set = SoundPatchFile.Parse("""{ "sounds": { "Mute": { "voices": [ { "wave": "sine", "gain": 0 } ] } } }""");
        var bank = new SoundBank(set);
        using var log = new LogCapture();

        bank.RenderAll();

        Assert.False(bank.TryGet("Mute", out _));
        // IsBroken tells this case apart from a sound that has simply not been rendered yet, for
        // which TryGet has nothing to give either.
        Assert.True(bank.IsBroken("Mute"));
        Assert.Single(log.Matching("\"Mute\" renders only silence"));
    }
}
