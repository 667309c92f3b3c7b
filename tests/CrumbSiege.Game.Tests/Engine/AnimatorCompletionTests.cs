/*
 * Follows the callback given to Animator.Play and the OnFinished event while a clip is stepped by
 * hand. The animators have no controller, so clips are played directly by name, and their time
 * moves only through Step.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class AnimatorCompletionTests
{
    private static Animator Make(params (string, string)[] clips) =>
        new SceneObject("Thing").AddComponent(new Animator(ClipJson.Library(clips)));

    [Fact]
    public void OneShotCallsItsCallbackOnceAtTheEndAndHoldsTheEnd()
    {
        var animator = Make(("Die", """{ "duration": 0.5 }"""));
        var calls = 0;
        var finished = new List<string>();
        animator.OnFinished += finished.Add;
        animator.Play("Die", 0f, () => calls++);

        animator.Step(0.4f);
        Assert.Equal(0, calls);
        Assert.False(animator.IsFinished);
        // 0.4 plus 0.2 passes the end at 0.5; the further second must neither call back again nor
        // move the clip.
        animator.Step(0.2f);
        animator.Step(1f);

        Assert.Equal(1, calls);
        Assert.Equal(["Die"], finished);
        Assert.True(animator.IsFinished);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void ReplayingDropsTheEarlierCallback()
    {
        var animator = Make(("Hide", """{ "duration": 1 }"""));
        var calls = new List<string>();
        animator.Play("Hide", 0f, () => calls.Add("first"));
        animator.Step(0.5f);

        animator.Play("Hide", 0f, () => calls.Add("second"));
        // Long enough to complete the clip, so a callback kept from the first Play would show up
        // here.
        animator.Step(2f);

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void LoopingClipNeverFinishesButItsCallbackRunsAfterTheFirstPass()
    {
        var animator = Make(("Walk", """{ "duration": 1, "loop": true }"""));
        var calls = 0;
        var finished = 0;
        animator.OnFinished += _ => finished++;
        animator.Play("Walk", 0f, () => calls++);

        // Three whole passes and a half: the callback runs for the first pass only, and the
        // normalized time wraps to 0.5.
        animator.Step(3.5f);

        Assert.Equal(1, calls);
        Assert.Equal(0, finished);
        Assert.False(animator.IsFinished);
        Assert.Equal(0.5f, animator.NormalizedTime, 5);
    }

    [Fact]
    public void JumpingToTheEndFinishesAtTheNextStep()
    {
        var animator = Make(("Hide", """{ "duration": 1, "events": [ { "t": 1, "name": "end" } ] }"""));
        var fired = new List<string>();
        animator.OnEvent += fired.Add;
        var done = false;

        animator.Play("Hide", 1f, () => done = true);
        // A zero step is enough for a clip started at its end, and the event lying exactly on the
        // start point still fires.
        animator.Step(0f);

        Assert.True(done);
        Assert.Equal(["end"], fired);
    }
}
