/*
 * Checks the WAV files that SoundExport writes for a small set of patches: a one-shot, a looping
 * effect, a looping tune and a name that points out of the folder. The Exported fixture parses,
 * renders and writes the set in its constructor, and xunit hands that one instance to each test of
 * the class. The tests therefore only read its folder, report lines and warnings, and must leave
 * the files as they are.
 */
using System.Buffers.Binary;
using CrumbSiege.Desktop.Audio;
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

public class SoundExportTests(SoundExportTests.Exported exported) : IClassFixture<SoundExportTests.Exported>
{
    private const string Patches = """
        { "sounds": {
          "Chime": { "voices": [ { "wave": "sine", "decay": 0.5 } ] },
          "Hum": { "loop": true, "length": 0.5, "volume": 0.4, "voices": [ { "wave": "saw", "sustain": 1, "duration": 0.6 } ] },
          "Tune": { "loop": true, "sequence": { "form": ["A"], "tracks": [ { "patterns": { "A": ["C4 E4 G4 ."] } } ] } },
          "../Escape": { "voices": [ { "wave": "sine", "decay": 0.1 } ] }
        } }
        """;

    /// <summary>
    /// The one-shot is expected at its own length; loops have no natural end, so they are expected
    /// at the exporter's set times for effects and music.
    /// </summary>
    public static TheoryData<string, double> Lengths() => new()
    {
        { "Chime", 0.555 },
        { "Hum", SoundExport.LoopSeconds },
        { "Tune", SoundExport.MusicSeconds },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EverySoundIsWrittenAsSixteenBitMonoWavAtItsLength(string name, double seconds)
    {
        var bytes = File.ReadAllBytes(exported.FileOf(name));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // In the standard 44-byte WAV header, offset 22 holds the channel count, 24 the sample
        // rate, 34 the bits per sample and 40 the size of the data in bytes.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(SoundRenderer.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        var samples = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2;
        // The size in the header must match what follows it, so a file of 1044 bytes holds 500
        // samples.
        Assert.Equal(bytes.Length - 44, samples * 2);
        Assert.InRange(samples / (double)SoundRenderer.SampleRate, seconds, seconds + 0.05);
        // The space after the path marks where it ends, so a longer path with the same beginning
        // does not match.
        Assert.Single(exported.Lines, l => l.StartsWith(exported.FileOf(name) + " ", StringComparison.Ordinal) && l.Contains("loudest 50 ms", StringComparison.Ordinal));
    }

    [Fact]
    public void WrittenSoundIsWhatTheMasterPlaysAndEndsInSilence()
    {
        var bytes = File.ReadAllBytes(exported.FileOf("Hum"));
        // Sample i starts at byte 44 + 2 * i, and dividing by 32767 brings it to the scale the
        // meter is given elsewhere. The 8 dB checked next comes from 20 * log10(0.4), about -7.96.
        var samples = Enumerable.Range(0, (bytes.Length - 44) / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / (float)short.MaxValue).ToArray();

        // A loop at volume 0.4 sits 8 dB under the one-shots, and fades out at the end.
        Assert.Equal(SoundLevels.OneShotTarget - 8f, SoundMeter.Loudness(samples), 0.5f);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void NameThatWouldLeaveTheFolderIsNotWritten()
    {
        // Four patches went in and three come out. The parent folder is searched as well, because
        // that is where "../Escape.wav" would land.
        Assert.Equal(3, exported.Lines.Count);
        Assert.Equal(3, Directory.GetFiles(exported.Folder).Length);
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(exported.Folder)!, "Escape.wav")));
        Assert.Single(exported.Warnings, w => w.Contains("\"../Escape\" has no usable file name", StringComparison.Ordinal));
    }

    /// <summary>The test patches written once for the class: the music alone is 80 s to mix.</summary>
    public sealed class Exported : IDisposable
    {
        public Exported()
        {
            // Opened before the other steps so that it catches warnings from each of them; the
            // messages are copied to a list before it is disposed.
            using var log = new LogCapture();
            var set = SoundPatchFile.Parse(Patches);
            var bank = new SoundBank(set);
            bank.RenderAll();
            Lines = SoundExport.Write(bank, set.Patches.Keys, folder.Path);
            Warnings = log.Matching("no usable file name").Select(e => e.Message).ToList();
        }

        /// <summary>
        /// Field initialisers run before the constructor body, so the folder exists by the time the
        /// export writes to it.
        /// </summary>
        private readonly TempFolder folder = new();

        public string Folder => folder.Path;

        public IReadOnlyList<string> Lines { get; }

        public IReadOnlyList<string> Warnings { get; }

        public string FileOf(string name) => folder.Combine(name + ".wav");

        /// <summary>
        /// The fixture is disposed once, after the last test of the class, so the files last
        /// through all of them.
        /// </summary>
        public void Dispose() => folder.Dispose();
    }
}
