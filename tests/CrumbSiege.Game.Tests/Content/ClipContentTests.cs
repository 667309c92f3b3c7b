/*
 * Reads the JSON clips from the assets folder beside the test program and compares them with
 * tables kept here. ClipNames lists the folder and feeds both the theories that run once per clip
 * and the checks over the whole folder, while Load reads one clip and fails the test if none
 * results. Templates ties each clip to the object parts it may animate.
 * EveryClipBelongsToOneTemplate keeps that table equal to the folder, which is what lets the two
 * tests that walk it reach every clip. A new clip therefore needs both its file and a place in one
 * group of Templates.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Engine;

using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Content;

/// <summary>
/// Checks the shipped clips in assets/animations: they load, they carry the events the game
/// listens for, they animate only the parts their object's template has, and they join up.
/// </summary>
public class ClipContentTests
{
    /// <summary>The shortest real-time reload a launcher reaches (fast forward, strong cards); its clip must reload sooner.</summary>
    private const float FastestLauncherReload = 0.4f;

    /// <summary>A dead enemy is returned to its pool this long after it died.</summary>
    private const float DeadEnemyStays = 2f;

    private static readonly string AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below AssetsFolder;
    /// above it, Path.Combine would get null and throw.
    /// </summary>
    private static readonly string ClipsFolder = Path.Combine(AssetsFolder, "animations");

    /// <summary>Which child paths each kind of object has (the templates in assets/animations/README.md), and its clips.</summary>
    private static readonly (string[] Paths, string[] Clips)[] Templates =
    [
        (["Visual", "Shadow"], [
            "enemy_walk", "enemy_walk_bite", "speedy_walk", "tank_walk", "dino_walk", "raptor_walk", "robot_walk",
            "jetpack_walk", "enemy_die", "boss_die", "enemy_jump",
            "enemy_squash", "wizard_teleport_out", "wizard_teleport_in",
            "robot_teleport_out", "robot_teleport_in", "hybrid_dazed", "indiana_whip"]),
        (["Visual", "Shadow", "Visual/LegL", "Visual/LegR", "Visual/ArmL", "Visual/ArmR", "Visual/Body", "Visual/Head"], ["boss0_walk", "boss0_stomp"]),
        (["Visual", "Shadow", "Visual/LegBack", "Visual/Tail", "Visual/Body", "Visual/Head", "Visual/Head/Jaw", "Visual/Arm", "Visual/LegFront"],
            ["trex_walk", "trex_roar"]),
        (["Visual", "Shadow", "Visual/DomeBack", "Visual/Pilot", "Visual/Pilot/AntennaL", "Visual/Pilot/AntennaR", "Visual/Dome", "Visual/Saucer"],
            ["alien_walk"]),
        (["Base", "Head"], [
            "tower_idle", "tower_chip_shot", "tower_icing_gun_shot", "tower_gatling_shot", "tower_donut_launcher_shot",
            "tower_catapult_shot", "tower_pin_launcher_shot", "tower_maple_shot", "tower_toaster_shot",
            "tower_scale_shot", "tower_mixer_firing", "tower_steam_blaster_firing"]),
        (["Base", "Head", "Fuse"], ["tower_cake_idle", "tower_cake_shot"]),
        (["Body", "Shadow"], ["drone_idle", "drone_crash"]),
        (["Crumb1", "Crumb2", "Crumb3"], ["crumb_burst"]),
        ([""], [
            "enemy_stretch", "whip_crack", "force_field_pulse", "force_field_up", "death_explosion", "alien_beam_show", "alien_beam_hide",
            "alien_lift_put_down", "tower_selected", "supercharge_glow", "toast_shot", "splash_burst",
            "maple_splash_burst", "cake_blast", "hit_spark", "teleport_puff", "coin_burst", "shockwave_expand",
            "roar_wave", "stomp_dust", "steam_puff", "dizzy_stars", "coin_spin", "portal_idle", "portal_spawn",
            "recipe_bob", "spot_pulse", "spot_rest", "chest_appear", "chest_open", "chest_spit_card", "card_idle",
            "card_show", "card_exit", "popup_show", "popup_hide", "fast_forward_button_on", "fast_forward_button_off"]),
    ];

    public static TheoryData<string> ClipFiles() => [.. ClipNames()];

    /// <summary>
    /// Each clip is read while the cases are being collected, so one unreadable clip fails the
    /// whole list of cases and not just its own.
    /// </summary>
    public static TheoryData<string> LoopingClips() => [.. ClipNames().Where(name => Load(name).Loop)];

    [Theory]
    [MemberData(nameof(ClipFiles))]
    public void EveryClipFileReadsWithoutErrors(string name)
    {
        // Calls the reader directly instead of using Load, because Load accepts a clip that was
        // read with errors and this test must not.
        var errors = new List<string>();
        var clip = AnimationClipReader.Read(name, File.ReadAllText(PathOf(name)), name + ".json", errors);

        Assert.Empty(errors);
        Assert.NotNull(clip);
    }

    [Fact]
    public void TheLibraryKeepsEveryFileOfTheFolder()
    {
        var library = AnimationClipLibrary.LoadFolder(ClipsFolder);

        // Both sides are in ordinal order, so the test does not depend on the order in which the
        // library keeps its names.
        Assert.Equal(ClipNames(), library.Names.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row gives a clip and one or more events it must have. Further events in the clip are
    /// allowed, so a row fails only when a listed name is missing.
    /// </summary>
    [Theory]
    [InlineData("tower_catapult_shot", "AnimationEvent_ReleaseBullet", "AnimationEvent_Reload")]
    [InlineData("tower_pin_launcher_shot", "AnimationEvent_ReleaseBullet", "AnimationEvent_Reload")]
    [InlineData("tower_maple_shot", "AnimationEvent_ReleaseBullet", "AnimationEvent_Reload")]
    [InlineData("tower_toaster_shot", "AnimationEvent_ReleaseBullet", "AnimationEvent_Reload")]
    [InlineData("tower_steam_blaster_firing", "AnimationEvent_SteamVisible")]
    [InlineData("toast_shot", "UnfreezeToastBullet")]
    [InlineData("boss0_stomp", "TriggerStun")]
    [InlineData("trex_walk", "stomp")]
    [InlineData("trex_roar", "roar")]
    [InlineData("indiana_whip", "whip")]
    [InlineData("wizard_teleport_out", "AnimEvent_Play")]
    [InlineData("wizard_teleport_in", "AnimEvent_Play")]
    [InlineData("robot_teleport_out", "AnimEvent_Play")]
    [InlineData("robot_teleport_in", "AnimEvent_Play")]
    [InlineData("alien_beam_show", "AnimEvent_ShowFinished")]
    [InlineData("alien_lift_put_down", "AnimEvent_PutDownFinished")]
    [InlineData("enemy_die", "pop")]
    [InlineData("boss_die", "pop")]
    [InlineData("enemy_walk", "BasicFootSteps")]
    [InlineData("tank_walk", "BigFootSteps")]
    [InlineData("boss0_walk", "BigFootSteps")]
    [InlineData("drone_crash", "ground", "crash")]
    [InlineData("chest_appear", "appeared")]
    [InlineData("chest_open", "opened")]
    [InlineData("card_exit", "exited")]
    public void ClipsRaiseTheEventsTheGameListensFor(string name, params string[] events)
    {
        var clip = Load(name);

        Assert.All(events, e => Assert.True(clip.HasEvent(e), $"{name} lacks event \"{e}\""));
    }

    [Theory]
    [InlineData("tower_catapult_shot")]
    [InlineData("tower_pin_launcher_shot")]
    [InlineData("tower_maple_shot")]
    [InlineData("tower_toaster_shot")]
    public void LaunchersReleaseThenReloadBeforeTheyCanFireAgain(string name)
    {
        var clip = Load(name);
        var release = TimeOf(clip, "AnimationEvent_ReleaseBullet");
        var reload = TimeOf(clip, "AnimationEvent_Reload");

        // The range includes its ends: the release comes at 0.05 s or later and at least 0.1 s
        // before the reload. With a reload at the limit of 0.4 s, the release may be at 0.3 s at
        // the latest.
        Assert.InRange(release, 0.05f, reload - 0.1f);
        Assert.True(reload <= FastestLauncherReload, $"{name} reloads at {reload} s");
        Assert.True(release < clip.Duration);
    }

    [Theory]
    [InlineData("drone_crash", "ground", "crash")]
    [InlineData("chest_appear", "appeared", null)]
    [InlineData("alien_lift_put_down", "AnimEvent_PutDownFinished", null)]
    [InlineData("alien_beam_show", "AnimEvent_ShowFinished", null)]
    public void EndReportsComeLast(string name, string early, string? atEnd)
    {
        var clip = Load(name);
        // With one event given, that event itself must be the last. With two, as for drone_crash,
        // "crash" is the one at the end and "ground" has to come before it.
        var last = atEnd ?? early;

        // The 3 is the number of decimal places compared, so rounding in the file's times does no
        // harm.
        Assert.Equal(clip.Duration, TimeOf(clip, last), 3);
        Assert.True(TimeOf(clip, early) <= TimeOf(clip, last));
        // Only a pair can be held to a strict order; a single event sits at the end itself and
        // would fail this.
        if (atEnd is not null)
        {
            Assert.True(TimeOf(clip, early) < clip.Duration);
        }
    }

    [Theory]
    [InlineData("enemy_die")]
    [InlineData("boss_die")]
    public void ADeathPopsToNothingWhileTheDeadEnemyStays(string name)
    {
        var clip = Load(name);

        // The clip has to finish before the enemy goes back to its pool, or the end of the pop
        // would be cut off.
        Assert.True(clip.Duration < DeadEnemyStays);
        foreach (var property in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.Alpha })
        {
            // Single also demands that the clip has exactly one track for this property on
            // "Visual"; a missing track throws here.
            var track = clip.Tracks.Single(t => t.Path == "Visual" && t.Property == property);
            // Compared without tolerance, so the last value of each track has to be exactly 0.
            Assert.Equal(0f, track.Sample(clip.Duration));
        }
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void LoopsEndWhereTheyStart(string name)
    {
        var clip = Load(name);

        // Frame tracks choose pictures, so they have no numeric gap to measure.
        foreach (var track in clip.Tracks.Where(t => t.Property != AnimatedProperty.Frame))
        {
            var start = track.Sample(0f);
            var end = track.Sample(clip.Duration);
            // A whole turn looks the same as no turn: a rotation from 0 to 360 leaves a gap of 0,
            // while one from 0 to 350 leaves 350 and fails. Other properties have to return to the
            // starting value itself.
            var gap = track.Property == AnimatedProperty.Rotation ? Math.Abs(end - start) % 360f : Math.Abs(end - start);
            Assert.True(gap < 1e-3f, $"{name} {track.Path}.{track.Property} jumps from {end} to {start}");
        }
    }

    /// <summary>A reaction hands back to the clip that follows it (or to the game's values) without a jump.</summary>
    [Theory]
    [InlineData("enemy_stretch", null)]
    [InlineData("enemy_jump", null)]
    [InlineData("enemy_squash", null)]
    [InlineData("boss0_stomp", null)]
    [InlineData("trex_roar", null)]
    [InlineData("indiana_whip", null)]
    [InlineData("wizard_teleport_in", null)]
    [InlineData("robot_teleport_in", null)]
    [InlineData("tower_chip_shot", "tower_idle")]
    [InlineData("tower_icing_gun_shot", "tower_idle")]
    [InlineData("tower_gatling_shot", "tower_idle")]
    [InlineData("tower_donut_launcher_shot", "tower_idle")]
    [InlineData("tower_catapult_shot", "tower_idle")]
    [InlineData("tower_pin_launcher_shot", "tower_idle")]
    [InlineData("tower_maple_shot", "tower_idle")]
    [InlineData("tower_toaster_shot", "tower_idle")]
    [InlineData("tower_scale_shot", "tower_idle")]
    [InlineData("tower_cake_shot", "tower_cake_idle")]
    [InlineData("tower_selected", null)]
    [InlineData("portal_spawn", "portal_idle")]
    [InlineData("force_field_up", "force_field_pulse")]
    [InlineData("card_show", "card_idle")]
    [InlineData("chest_appear", null)]
    [InlineData("chest_open", null)]
    [InlineData("chest_spit_card", null)]
    [InlineData("popup_show", null)]
    public void ReactionsEndWhereTheNextClipBegins(string name, string? next)
    {
        var clip = Load(name);
        var following = next is null ? null : Load(next);

        foreach (var track in clip.Tracks.Where(t => t.Property != AnimatedProperty.Frame))
        {
            // Matches on both path and property, so the scale of "Head" is never compared with the
            // scale of "Base".
            var nextTrack = following?.Tracks.SingleOrDefault(t => t.Path == track.Path && t.Property == track.Property);
            // Where the next clip does not animate this property, or there is no next clip, the
            // reaction must end at the rest value. A shot that changes ScaleX before an idle clip
            // without a ScaleX track, for example, has to end at 1.
            var expected = nextTrack?.Sample(0f) ?? RestValue(track.Property);
            Assert.True(
                Math.Abs(track.Sample(clip.Duration) - expected) < 1e-3f,
                $"{name} ends {track.Path}.{track.Property} at {track.Sample(clip.Duration)}, {next ?? "rest"} starts at {expected}");
        }
    }

    [Fact]
    public void EveryClipBelongsToOneTemplate()
    {
        var listed = Templates.SelectMany(t => t.Clips).ToList();

        // Equal counts mean that no clip is listed twice. The comparison after it then catches
        // both a file missing from the table and a listed name without a file.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Equal(ClipNames(), listed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ClipsAnimateOnlyThePartsTheirTemplateHas()
    {
        // Collected over all clips, so that one failure shows every stray track together with its
        // clip.
        var strays = new List<string>();
        foreach (var (paths, names) in Templates)
        {
            foreach (var name in names)
            {
                // Paths are compared as whole strings. The empty path means the object itself and
                // is listed only in the last group, so a track on the root is a stray in any other
                // clip.
                strays.AddRange(Load(name).Tracks.Where(t => !paths.Contains(t.Path)).Select(t => $"{name}: \"{t.Path}\""));
            }
        }

        Assert.Empty(strays);
    }

    /// <summary>Plays each clip on an object built as its template says, with a picture on every part.</summary>
    [Fact]
    public void EveryClipBindsOnItsTemplate()
    {
        var library = AnimationClipLibrary.LoadFolder(ClipsFolder);
        using var log = new LogCapture();
        var group = 0;
        foreach (var (paths, names) in Templates)
        {
            // The number gives each group's root its own name, which the log check at the end
            // relies on.
            var root = new SceneObject("ClipContentTemplate" + group++);
            // The root needs a picture as well, because the clips of the last group animate the
            // object itself.
            root.AddComponent(new Sprite("effects/hit_spark", 1f));
            // Skips the empty path, which is the root that already exists. A parent must be listed
            // before its children, since Find looks it up among the parts built so far.
            foreach (var path in paths.Where(p => p.Length > 0))
            {
                // Splits at the last slash: "Visual/Head/Jaw" becomes the parent "Visual/Head" and
                // the child "Jaw", and "Visual", having no slash, goes straight under the root.
                var slash = path.LastIndexOf('/');
                var parent = slash < 0 ? root : root.Find(path[..slash])!;
                parent.AddChild(path[(slash + 1)..]).AddComponent(new Sprite("effects/hit_spark", 1f));
            }

            var animator = root.AddComponent(new Animator(library));
            foreach (var name in names)
            {
                // The clips of a group play one after another on the same object. The second
                // argument names the clip when Play refuses it, and the short step makes the clip
                // act on its parts.
                Assert.True(animator.Play(name), name);
                animator.Step(0.1f);
            }
        }

        // Only entries that quote one of these objects count. The quote is left open so that the
        // text matches each group, whatever its number.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("\"ClipContentTemplate", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("chest_appear")]
    [InlineData("chest_open")]
    [InlineData("chest_spit_card")]
    [InlineData("card_idle")]
    [InlineData("card_show")]
    [InlineData("card_exit")]
    [InlineData("popup_show")]
    [InlineData("popup_hide")]
    [InlineData("fast_forward_button_on")]
    public void MenuClipsMoveNothing(string name)
    {
        // Position offsets would be canvas units on a panel and world units on the battlefield.
        Assert.DoesNotContain(Load(name).Tracks, t => t.Property is AnimatedProperty.PositionX or AnimatedProperty.PositionY);
    }

    [Fact]
    public void EveryFramePictureExists()
    {
        // Keeps each picture together with the name of its clip, so that a missing file can be
        // traced to the clip that uses it.
        var frames = ClipNames()
            .Select(Load)
            .SelectMany(c => c.Tracks.Where(t => t.Property == AnimatedProperty.Frame).SelectMany(t => t.Frames.Select(f => (c.Name, Frame: f))))
            .ToList();

        // Without this, a folder whose clips had no Frame tracks would pass with nothing checked.
        Assert.NotEmpty(frames);
        // The frame name is a path below the sprites folder without its ending: "a/b" is looked
        // for as sprites/a/b.svg.
        var missing = frames.Where(f => !File.Exists(Path.Combine(AssetsFolder, "sprites", f.Frame + ".svg"))).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// The ordinal sort matters to the callers that compare this list with another sorted one,
    /// since the file system promises no order. Only the folder itself is searched, not folders
    /// inside it.
    /// </summary>
    private static IEnumerable<string> ClipNames() =>
        Directory.GetFiles(ClipsFolder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal);

    private static string PathOf(string name) => Path.Combine(ClipsFolder, name + ".json");

    /// <summary>
    /// Reads the file anew on each call. The collected errors serve only as the failure message;
    /// once the assertion has passed, the clip is not null.
    /// </summary>
    private static AnimationClip Load(string name)
    {
        var errors = new List<string>();
        var clip = AnimationClipReader.Read(name, File.ReadAllText(PathOf(name)), name + ".json", errors);
        Assert.True(clip is not null, string.Join("; ", errors));
        return clip;
    }

    /// <summary>
    /// Throws when the event is missing or occurs twice, so the timing tests also require that the
    /// clip raises it exactly once.
    /// </summary>
    private static float TimeOf(AnimationClip clip, string eventName) => clip.Events.Single(e => e.Name == eventName).Time;

    /// <summary>
    /// The value at which a property changes nothing: 1 for scale and alpha, 0 for the rest, such
    /// as position and rotation. Callers must leave out Frame, which has no such number.
    /// </summary>
    private static float RestValue(AnimatedProperty property) =>
        property is AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.Alpha ? 1f : 0f;
}
