/*
 * Checks which clip events an Animator raises, and in what order, as Step moves its clock by
 * different amounts. Listeners hear them in two ways: OnEvent passes on the name of each event,
 * while On and Off bind a handler to a single name. ClipJson.WithEvents names its events e0, e1
 * and so on in the order of the times given, and the expected lists rely on that.
 */
using CrumbSiege.Game.Engine;

using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Engine;

public class AnimatorEventTests
{
    /// <summary>
    /// Subscribes the list before anything plays, so it catches events from the first step on; the
    /// caller still has to call Play.
    /// </summary>
    private static (Animator Animator, List<string> Fired) Make(string json)
    {
        var library = ClipJson.Library(("Clip", json));
        var animator = new SceneObject("Thing").AddComponent(new Animator(library));
        var fired = new List<string>();
        animator.OnEvent += fired.Add;
        return (animator, fired);
    }

    /// <summary>
    /// The looping step of 2.3 s makes two full passes of four events, and the last 0.3 s adds e0
    /// and e1. An event at 0 waits until the clock moves, so two zero steps raise nothing. A step
    /// that ends exactly on the loop point raises e3 but not yet the e0 of the next pass.
    /// </summary>
    [Theory]
    // One-shot clip of 1 s, events at 0, 0.25, 0.5, 1: each step's size, then what fired in order.
    [InlineData(false, new[] { 2f }, "e0 e1 e2 e3")]
    [InlineData(false, new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, "e0 e1 e2 e3")]
    [InlineData(false, new[] { 0.1f, 0.1f }, "e0")]
    [InlineData(false, new[] { 0f, 0f }, "")]
    // Looping: a long step passes several loops, every event once per pass, in order.
    [InlineData(true, new[] { 2.3f }, "e0 e1 e2 e3 e0 e1 e2 e3 e0 e1")]
    [InlineData(true, new[] { 0.9f, 0.2f }, "e0 e1 e2 e3 e0")]
    [InlineData(true, new[] { 1f }, "e0 e1 e2 e3")]
    public void EventsFireOncePerPassInOrderWhateverTheStepSize(bool loop, float[] steps, string expected)
    {
        var (animator, fired) = Make(ClipJson.WithEvents(1f, loop, 0f, 0.25f, 0.5f, 1f));
        animator.Play("Clip");

        foreach (var dt in steps)
        {
            animator.Step(dt);
        }

        Assert.Equal(expected, string.Join(" ", fired));
    }

    [Fact]
    public void StartingPartWaySkipsTheEarlierEvents()
    {
        var (animator, fired) = Make(ClipJson.WithEvents(2f, false, 0.2f, 1f, 1.8f));

        // The start is a fraction of the clip, so 0.5 of 2 s begins at 1 s: the event at 0.2 is
        // skipped, while the one lying exactly at 1 s still fires.
        animator.Play("Clip", 0.5f);
        animator.Step(5f);

        Assert.Equal(["e1", "e2"], fired);
    }

    [Fact]
    public void NamedHandlersHearOnlyTheirEventAndCanUnsubscribe()
    {
        var (animator, _) = Make("""{ "duration": 1, "loop": true, "events": [ { "t": 0.4, "name": "AnimationEvent_ReleaseBullet" }, { "t": 0.8, "name": "AnimationEvent_Reload" } ] }""");
        var releases = 0;
        var reloads = 0;
        // A named function, so that the same handler can be handed to Off later.
        void Release() => releases++;
        animator.On("AnimationEvent_ReleaseBullet", Release);
        animator.On("AnimationEvent_Reload", () => reloads++);
        animator.Play("Clip");

        // Passes 0.4, 0.8 and 1.4, giving two releases and one reload. The step after Off goes
        // from 1.5 to 2.5 and adds only the reload at 1.8, as the release at 2.4 has no handler
        // left.
        animator.Step(1.5f);
        animator.Off("AnimationEvent_ReleaseBullet", Release);
        animator.Step(1f);

        Assert.Equal(2, releases);
        Assert.Equal(2, reloads);
    }

    [Fact]
    public void AHandlerThatPlaysAnotherClipStopsTheRestOfTheOldClip()
    {
        var library = ClipJson.Library(
            ("Shot", ClipJson.WithEvents(1f, false, 0.2f, 0.6f)),
            ("Idle", """{ "duration": 1, "loop": true, "events": [ { "t": 0, "name": "idle" } ] }"""));
        var animator = new SceneObject("Tower").AddComponent(new Animator(library));
        var fired = new List<string>();
        animator.OnEvent += name =>
        {
            fired.Add(name);
            if (name == "e0")
            {
                animator.Play("Idle");
            }
        };
        animator.Play("Shot");

        // This step would reach e1 at 0.6, but the handler switches to Idle at e0, from inside
        // Step, so the rest of Shot must be abandoned.
        animator.Step(1f);
        animator.Step(0.1f);

        Assert.Equal(["e0", "idle"], fired);
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// The question is answered from the library without playing anything. A mapped state is judged
    /// by its clip, so Fire finds Shot's event, and an unknown state gives false.
    /// </summary>
    [Theory]
    [InlineData("Shot", "AnimationEvent_ReleaseBullet", true)]
    [InlineData("Shot", "AnimationEvent_Reload", false)]
    [InlineData("Missing", "AnimationEvent_ReleaseBullet", false)]
    [InlineData("Fire", "AnimationEvent_ReleaseBullet", true)]
    public void HasEventTellsWhetherAStatesClipRaisesTheEvent(string state, string eventName, bool expected)
    {
        var library = ClipJson.Library(("Shot", """{ "duration": 1, "events": [ { "t": 0.5, "name": "AnimationEvent_ReleaseBullet" } ] }"""));
        var animator = new SceneObject("Launcher").AddComponent(new Animator(library, new AnimatorController().MapState("Fire", "Shot")));

        Assert.Equal(expected, animator.HasEvent(state, eventName));
    }

    [Fact]
    public void PausedOrStoppedAnimatorRaisesNothingAndKeepsItsTime()
    {
        var (animator, fired) = Make(ClipJson.WithEvents(1f, true, 0.5f));
        animator.Play("Clip");
        animator.Step(0.25f);

        // Pausing and a speed of 0 are tried in turn. From 0.25, a step of 1 s would pass the
        // event at 0.5 if either let the clock run.
        animator.Paused = true;
        animator.Step(1f);
        animator.Paused = false;
        animator.Speed = 0f;
        animator.Step(1f);

        Assert.Empty(fired);
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
    }

    [Fact]
    public void SpeedScalesTheClipClock()
    {
        var (animator, fired) = Make(ClipJson.WithEvents(1f, false, 0.9f));
        animator.Speed = 2f;
        animator.Play("Clip");

        animator.Step(0.4f);
        Assert.Equal(0.8f, animator.NormalizedTime, 5);
        // At double speed the clock goes from 0.8 to 1.0 and so passes the event at 0.9, which the
        // first step did not reach.
        animator.Step(0.1f);

        Assert.Equal(["e0"], fired);
    }

    [Fact]
    public void PlayingAnUnknownClipLogsAndKeepsTheCurrentOne()
    {
        var (animator, _) = Make(ClipJson.WithEvents(1f, true));
        animator.Play("Clip");
        using var log = new LogCapture();

        // An unknown name is reported through the return value and the log, not by an exception,
        // and the clip that is playing stays current.
        var played = animator.Play("NoSuchClip9x");

        Assert.False(played);
        Assert.Equal("Clip", animator.CurrentState);
        Assert.True(log.Contains(LogLevel.Error, "no animation clip \"NoSuchClip9x\""));
    }
}
