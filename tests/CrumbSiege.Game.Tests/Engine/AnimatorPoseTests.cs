/*
 * Checks how an animator writes its clip's tracks onto scene objects: position and rotation tracks
 * add to the rest value, scale and alpha tracks multiply it, and frame tracks replace the sprite
 * id. The rest value is whatever the game last wrote, so the tests write properties between steps
 * and expect the next step to build on them. Make builds a fresh enemy with one Visual child for
 * most tests, and the clips come from inline JSON through ClipJson. Play selects a clip, Step
 * moves it on and applies it, and Stop or another Play gives the rest values back.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Engine;

public class AnimatorPoseTests
{
    /// <summary>
    /// Keys are interpolated linearly: at 0.5 the offsets are 0.2 and 5 degrees, at 0.75 they are
    /// 0.1 and 7.5.
    /// </summary>
    private const string Bob = """
        { "duration": 1, "loop": true, "tracks": { "Visual": {
            "position_y": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 0.2 }, { "t": 1, "v": 0 } ],
            "rotation": [ { "t": 0, "v": 0 }, { "t": 1, "v": 10 } ] } } }
        """;

    /// <summary>
    /// Without "loop" the clip holds its last keys at the end. At 0.5 both factors are halfway (1.5
    /// and 0.75), while the picture switches outright to fx/b because its key is reached.
    /// </summary>
    private const string Pulse = """
        { "duration": 1, "tracks": { "Visual": {
            "scale_x": [ { "t": 0, "v": 1 }, { "t": 1, "v": 2 } ],
            "alpha": [ { "t": 0, "v": 1 }, { "t": 1, "v": 0.5 } ],
            "frame": [ { "t": 0, "v": "fx/a" }, { "t": 0.5, "v": "fx/b" } ] } } }
        """;

    /// <summary>
    /// The animator sits on the root and its tracks name the child "Visual", so the child must keep
    /// that name for the clips to find it.
    /// </summary>
    private static (Animator Animator, SceneObject Visual, Sprite Sprite) Make()
    {
        var root = new SceneObject("Enemy");
        var visual = root.AddChild("Visual");
        var sprite = visual.AddComponent(new Sprite("enemies/devil", 1f));
        var animator = root.AddComponent(new Animator(ClipJson.Library(("Bob", Bob), ("Pulse", Pulse))));
        return (animator, visual, sprite);
    }

    [Fact]
    public void PositionAndRotationAreOffsetsOnTopOfWhatTheGameSets()
    {
        var (animator, visual, _) = Make();
        visual.LocalPosition = new Vector3(1f, 2f, 0f);
        animator.Play("Bob");

        animator.Step(0.5f);
        Assert.Equal(2.2f, visual.LocalPosition.Y, 5);
        Assert.Equal(5f, visual.LocalRotation, 4);

        // The game places the object meanwhile; the bob rides on the new place.
        visual.LocalPosition = new Vector3(1f, 3f, 0f);
        // The clip is now at 0.75, where the offset is 0.1. The written 3 has to be taken as the
        // new rest value, giving 3.1 and not something based on the old 2.
        animator.Step(0.25f);
        Assert.Equal(3f + 0.1f, visual.LocalPosition.Y, 5);
        // Nobody wrote in between this time, so the 3.1 found on the object is the animator's own
        // output. Taking it for a rest value would make the object drift; the loop point has
        // offset 0 and must give 3 again.
        animator.Step(0.25f);
        Assert.Equal(3f, visual.LocalPosition.Y, 5);
        Assert.Equal(1f, visual.LocalPosition.X);
    }

    [Fact]
    public void ScaleAndAlphaAreFactorsOfTheRestValueAndFramesReplaceThePicture()
    {
        var (animator, visual, sprite) = Make();
        visual.LocalScale = new Vector2(0.5f, 0.5f);
        sprite.Alpha = 0.8f;
        animator.Play("Pulse");

        animator.Step(0.5f);

        // Scale is 0.5 * 1.5 = 0.75. Y has no track, so it is compared exactly: it must not be
        // touched.
        Assert.Equal(0.75f, visual.LocalScale.X, 5);
        Assert.Equal(0.5f, visual.LocalScale.Y);
        Assert.Equal(0.8f * 0.75f, sprite.Alpha, 5);
        Assert.Equal("fx/b", sprite.SpriteId);
    }

    [Fact]
    public void AlphaOnAnObjectWithoutAPictureFadesItsSortingGroupAndComesBackWhenTheClipStops()
    {
        const string Fade = """{ "duration": 1, "tracks": { "Visual": { "alpha": [ { "t": 0, "v": 1 }, { "t": 1, "v": 0 } ] } } }""";
        var root = new SceneObject("Boss");
        var group = root.AddChild("Visual").AddComponent(new SortingGroup());
        var animator = root.AddComponent(new Animator(ClipJson.Library(("Fade", Fade))));
        using var log = new LogCapture();

        animator.Play("Fade");
        animator.Step(0.75f);
        // Read before Stop, which puts the rest alpha of 1 back. At 0.75 the factor is 1 - 0.75 =
        // 0.25.
        var faded = group.Alpha;
        animator.Stop();

        Assert.Equal(0.25f, faded, 4);
        Assert.Equal(1f, group.Alpha);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AFactorFollowsANewRestValueTheGameWrote()
    {
        var (animator, _, sprite) = Make();
        animator.Play("Pulse");
        animator.Step(0.5f);

        sprite.Alpha = 0.4f;
        // This reaches the end of the clip, where the factor is 0.5, so the new rest value gives
        // 0.4 * 0.5 = 0.2.
        animator.Step(0.5f);

        Assert.Equal(0.2f, sprite.Alpha, 5);
    }

    [Fact]
    public void SwitchingClipsGivesBackWhatTheOldClipDrove()
    {
        var (animator, visual, sprite) = Make();
        visual.LocalPosition = new Vector3(0f, 1f, 0f);
        visual.LocalScale = new Vector2(0.5f, 0.5f);
        animator.Play("Pulse");
        animator.Step(0.75f);

        // No step follows before the asserts: Play itself must restore scale, alpha and picture,
        // since Bob has no tracks for them and would never overwrite the leftovers.
        animator.Play("Bob");

        Assert.Equal(0.5f, visual.LocalScale.X, 5);
        Assert.Equal(1f, sprite.Alpha, 5);
        Assert.Equal("enemies/devil", sprite.SpriteId);

        animator.Step(0.5f);
        // The same in the other direction: Bob had lifted the object to 1.2 and turned it by 5
        // degrees.
        animator.Play("Pulse");
        Assert.Equal(1f, visual.LocalPosition.Y, 5);
        Assert.Equal(0f, visual.LocalRotation, 5);
    }

    [Fact]
    public void TwoAnimatorsOnOnePropertyAddTheirOffsetsAndMultiplyTheirFactorsWithoutCompounding()
    {
        var (walk, visual, _) = Make();
        // Both keys of each track are equal, so Lift adds 0.1 and doubles the width at any time,
        // which keeps the expected sums simple.
        const string Lift = """
            { "duration": 1, "loop": true, "tracks": { "Visual": {
                "position_y": [ { "t": 0, "v": 0.1 }, { "t": 1, "v": 0.1 } ],
                "scale_x": [ { "t": 0, "v": 2 }, { "t": 1, "v": 2 } ] } } }
            """;
        var reaction = visual.Parent!.AddComponent(new Animator(ClipJson.Library(("Lift", Lift), ("Still", """{ "duration": 1 }"""))));
        visual.LocalPosition = new Vector3(0f, 1f, 0f);
        visual.LocalScale = new Vector2(0.5f, 0.5f);
        walk.Play("Bob");
        reaction.Play("Lift");

        // Alternating steps would expose one animator taking the other's output for the rest
        // value: the width would then double each round, 0.5 to 4 after three, where 1 is right.
        for (var i = 0; i < 3; i++)
        {
            walk.Step(0.25f);
            reaction.Step(0.25f);
        }

        var together = (visual.LocalPosition.Y, visual.LocalScale.X);
        // Still has no tracks, so playing it withdraws only Lift's share; Bob's 0.1 at time 0.75
        // must remain.
        reaction.Play("Still");
        var walkAlone = (visual.LocalPosition.Y, visual.LocalScale.X);
        visual.LocalPosition = new Vector3(0f, 3f, 0f);
        // Bob is at 0.875, a quarter of its falling half left, so the offset is 0.05 on top of the
        // new 3.
        walk.Step(0.125f);

        Assert.Equal(1f + 0.1f + 0.1f, together.Y, 5);
        Assert.Equal(1f, together.X, 5);
        Assert.Equal(1f + 0.1f, walkAlone.Y, 5);
        Assert.Equal(0.5f, walkAlone.X, 5);
        Assert.Equal(3f + 0.05f, visual.LocalPosition.Y, 5);
    }

    [Fact]
    public void StoppingGivesBackWhatTheClipDroveAndDropsItsCallback()
    {
        var (animator, visual, sprite) = Make();
        visual.LocalScale = new Vector2(0.5f, 0.5f);
        var done = 0;
        animator.Play("Pulse", 0f, () => done++);
        animator.Step(0.5f);

        animator.Stop();
        // Would carry the clip past its end at 1 and run the callback if Stop had kept either of
        // them.
        animator.Step(1f);

        Assert.Equal((0.5f, 1f, "enemies/devil"), (visual.LocalScale.X, sprite.Alpha, sprite.SpriteId));
        Assert.Equal((0, (string?)null), (done, animator.CurrentState));
    }

    [Fact]
    public void AMissingTargetIsLoggedOnceAndTheRestStillPlays()
    {
        var root = new SceneObject("Lonely8q");
        // The empty track name addresses the animator's own object, here the root; "Nope" matches
        // no child.
        var clip = """{ "duration": 1, "tracks": { "Nope": { "alpha": [ { "t": 0, "v": 1 } ] }, "": { "position_x": [ { "t": 0, "v": 0 }, { "t": 1, "v": 1 } ] } } }""";
        var animator = root.AddComponent(new Animator(ClipJson.Library(("Clip", clip))));
        using var log = new LogCapture();

        animator.Play("Clip");
        animator.Step(0.5f);
        Assert.Equal(0.5f, root.LocalPosition.X, 5);
        // Playing again meets the same missing target, which must not add a second log entry.
        animator.Play("Clip");

        // Filtering on the unusual object name keeps entries of tests running in parallel out of
        // the count.
        Assert.Single(log.Entries, e => e.Message.Contains("\"Lonely8q\"", StringComparison.Ordinal) && e.Message.Contains("\"Nope\"", StringComparison.Ordinal));
    }
}
