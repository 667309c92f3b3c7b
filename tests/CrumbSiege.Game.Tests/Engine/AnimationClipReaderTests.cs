/*
 * Checks how clip JSON becomes a clip: a complete one through ClipJson.Parse, broken ones through
 * AnimationClipReader.Read, and a folder through AnimationClipLibrary.LoadFolder. Read reports a
 * broken clip by returning null and adding messages to the caller's list, each giving the file
 * name, the path of the faulty entry and the reason. The library writes such messages to the error
 * log, leaves the clip out and goes on with the other files.
 */
using CrumbSiege.Game.Engine;

using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Engine;

public class AnimationClipReaderTests
{
    [Fact]
    public void ReadsEveryPartOfAClip()
    {
        var clip = ClipJson.Parse("walk", """
            {
              "duration": 0.6, "loop": true,
              "tracks": {
                "Visual": {
                  "position_y": [ { "t": 0, "v": 0 }, { "t": 0.3, "v": 0.1, "ease": "quad_out" }, { "t": 0.6, "v": 0 } ],
                  "frame": [ { "t": 0, "v": "enemies/a_1" }, { "t": 0.3, "v": "enemies/a_2" }, { "t": 0.45, "v": "enemies/a_1" } ]
                },
                "": { "rotation": [ { "t": 0, "v": 5 } ] }
              },
              "events": [ { "t": 0.5, "name": "late" }, { "t": 0.1, "name": "early" } ]
            }
            """);

        Assert.Equal("walk", clip.Name);
        Assert.Equal(0.6f, clip.Duration);
        Assert.True(clip.Loop);
        // Tracks are counted per property, not per object: two under Visual and one for the
        // rotation.
        Assert.Equal(3, clip.Tracks.Count);
        var bob = clip.Tracks.Single(t => t.Property == AnimatedProperty.PositionY);
        Assert.Equal("Visual", bob.Path);
        Assert.Equal(Ease.QuadOut, bob.Keys[1].Ease);
        // 0.15 is halfway between the keys at 0 and 0.3, so the value is 0.1 times the eased half.
        // The easing written on a key shapes the stretch that leads up to it.
        Assert.Equal(0.1f * Easing.Evaluate(Ease.QuadOut, 0.5f), bob.Sample(0.15f), 5);
        var frame = clip.Tracks.Single(t => t.Property == AnimatedProperty.Frame);
        // Three keys but two entries: a sprite id used again is stored once.
        Assert.Equal(["enemies/a_1", "enemies/a_2"], frame.Frames);
        // Frame tracks switch without blending: 0.29 still shows the first picture, 0.3 already
        // shows the second because a key counts from its own time, and 0.5 holds the key at 0.45.
        Assert.Equal("enemies/a_1", frame.SampleFrame(0.29f));
        Assert.Equal("enemies/a_2", frame.SampleFrame(0.3f));
        Assert.Equal("enemies/a_1", frame.SampleFrame(0.5f));
        Assert.Equal("", clip.Tracks.Single(t => t.Property == AnimatedProperty.Rotation).Path);
        // The JSON lists the late event first; the reader puts events in time order.
        Assert.Equal(["early", "late"], clip.Events.Select(e => e.Name));
        Assert.True(clip.HasEvent("late"));
        Assert.False(clip.HasEvent("missing"));
    }

    /// <summary>
    /// Each case pairs a clip with the start of its message. Entries are located by a path with
    /// zero-based indexes: with keys at 0.5 and then 0.2, the second one is at fault, so the
    /// message names alpha[1].t. Times are checked against the clip's own duration, so 1.25 in a
    /// clip of 1 s is rejected, as is -0.1.
    /// </summary>
    [Theory]
    [InlineData("""{ "loop": true }""", "duration: missing")]
    [InlineData("""{ "duration": 0 }""", "duration: must be a number of seconds above 0")]
    [InlineData("""{ "duration": 1, "speed": 2 }""", "speed: unknown key")]
    [InlineData("""{ "duration": 1, "loop": "yes" }""", "loop: must be true or false")]
    [InlineData("""[1, 2]""", "file: the clip must be a JSON object")]
    [InlineData("""{ "duration": 1, """, "file: not valid JSON")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "wobble": [ { "t": 0, "v": 1 } ] } } }""", "tracks[\"Body\"].wobble: unknown property")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [] } } }""", "tracks[\"Body\"].alpha: must be a non-empty list of keys")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [ { "t": 0.5, "v": 1 }, { "t": 0.2, "v": 0 } ] } } }""", "tracks[\"Body\"].alpha[1].t: keys are not in time order (0.2 after 0.5)")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [ { "t": 1.5, "v": 1 } ] } } }""", "tracks[\"Body\"].alpha[0].t: time 1.5 is outside the clip (0..1)")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [ { "t": 0, "v": 1, "curve": "x" } ] } } }""", "tracks[\"Body\"].alpha[0].curve: unknown key field")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [ { "t": 0, "v": 1, "ease": "wobbly" } ] } } }""", "tracks[\"Body\"].alpha[0].ease: unknown easing")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [ { "t": 0 } ] } } }""", "tracks[\"Body\"].alpha[0]: missing v")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [ { "t": 0, "v": "a" } ] } } }""", "tracks[\"Body\"].alpha[0].v: must be a number")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "frame": [ { "t": 0, "v": 2 } ] } } }""", "tracks[\"Body\"].frame[0].v: must be a sprite id")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "frame": [ { "t": 0, "v": "a", "ease": "linear" } ] } } }""", "tracks[\"Body\"].frame[0].ease: frame tracks switch pictures and take no easing")]
    [InlineData("""{ "duration": 1, "tracks": { "Body": { "alpha": [ { "t": 0, "v": 1 } ], "alpha": [ { "t": 0, "v": 1 } ] } } }""", "tracks[\"Body\"].alpha: property given twice")]
    [InlineData("""{ "duration": 1, "events": [ { "t": 1.25, "name": "late" } ] }""", "events[0].t: event \"late\" at 1.25 is outside the clip (0..1)")]
    [InlineData("""{ "duration": 1, "events": [ { "t": -0.1, "name": "early" } ] }""", "events[0].t: event \"early\" at -0.1 is outside the clip (0..1)")]
    [InlineData("""{ "duration": 1, "events": [ { "t": 0.5, "name": "" } ] }""", "events[0].name: must be a non-empty text")]
    [InlineData("""{ "duration": 1, "events": [ { "t": 0.5, "name": "a", "when": 1 } ] }""", "events[0].when: unknown event field")]
    [InlineData("""{ "duration": 1, "events": [ { "name": "a" } ] }""", "events[0]: missing t")]
    public void RejectsABrokenClipNamingFileAndEntry(string json, string expected)
    {
        var errors = new List<string>();

        var clip = AnimationClipReader.Read("broken", json, "broken.json", errors);

        Assert.Null(clip);
        // Only the start of the message is compared, and any entry in the list may match, so extra
        // detail or further errors do not fail a case.
        Assert.Contains(errors, e => e.StartsWith("Animation clip \"broken.json\": " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void ReportsEveryProblemOfAFileNotOnlyTheFirst()
    {
        var errors = new List<string>();

        // The two faults sit in different sections, an unknown property under tracks and an event
        // at 3 s in a clip of 1 s, so reading must go on to the events after the tracks have
        // failed.
        AnimationClipReader.Read("two", """
            { "duration": 1, "tracks": { "A": { "spin": [ { "t": 0, "v": 0 } ] } }, "events": [ { "t": 3, "name": "x" } ] }
            """, "two.json", errors);

        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void LibraryLoadsAFolderByFileNameAndLogsAndSkipsBrokenFiles()
    {
        var folder = Directory.CreateTempSubdirectory("clips");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Idle.json"), """{ "duration": 1, "loop": true }""");
            File.WriteAllText(Path.Combine(folder.FullName, "BadClip7f3.json"), """{ "duration": 1, "events": [ { "t": 2, "name": "x" } ] }""");
            // Valid neither as a clip nor by its extension; it must not turn up among the
            // library's names.
            File.WriteAllText(Path.Combine(folder.FullName, "notes.txt"), "not a clip");
            // Has to be capturing before the load, because the broken file is reported while the
            // folder is being read.
            using var log = new LogCapture();

            var library = AnimationClipLibrary.LoadFolder(folder.FullName);

            // A clip's name is its file name without the extension.
            Assert.Equal(["Idle"], library.Names);
            Assert.True(library.Get("Idle")!.Loop);
            // A skipped file behaves like an unknown name: the lookup gives null and does not
            // throw.
            Assert.Null(library.Get("BadClip7f3"));
            Assert.True(log.Contains(LogLevel.Error, "Animation clip \"BadClip7f3.json\": events[0].t"));
        }
        finally
        {
            // The folder still holds the files written above, so the delete has to be recursive.
            folder.Delete(true);
        }
    }
}
