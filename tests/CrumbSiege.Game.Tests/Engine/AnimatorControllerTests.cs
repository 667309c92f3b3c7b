/*
 * Exercises the rules of an AnimatorController as an Animator applies them: a default state,
 * triggers with or without a follow-up, states held by bools, a speed parameter and state names
 * mapped to clips. Rules take effect in Step, so the tests set parameters, step, and then look at
 * the current state. The clip library is shared, while each test makes its own controller and
 * animator.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class AnimatorControllerTests
{
    /// <summary>
    /// The durations enter the expected values below, such as Spawn's 0.5 s and Stomp's 0.8 s, so
    /// changing one means working those out again.
    /// </summary>
    private static readonly AnimationClipLibrary Clips = ClipJson.Library(
        ("Idle", """{ "duration": 1, "loop": true }"""),
        ("Spawn", """{ "duration": 0.5, "events": [ { "t": 0.1, "name": "spawn_fx" } ] }"""),
        ("Crash", """{ "duration": 0.5 }"""),
        ("Stomp", """{ "duration": 0.8, "loop": true }"""),
        ("Roar", """{ "duration": 0.8 }"""),
        ("Open", """{ "duration": 0.4 }"""),
        ("Close", """{ "duration": 0.4 }"""));

    private static Animator Make(AnimatorController controller) =>
        new SceneObject("Thing").AddComponent(new Animator(Clips, controller));

    [Fact]
    public void StartsInTheDefaultStateAtTheFirstStep()
    {
        var animator = Make(new AnimatorController { DefaultState = "Idle" });
        // The default state is entered by the first step, not on construction, so until then there
        // is no current state.
        Assert.Null(animator.CurrentState);

        animator.Step(0.25f);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
    }

    [Fact]
    public void TriggerPlaysItsStateAtTheNextStepThenReturns()
    {
        var animator = Make(new AnimatorController { DefaultState = "Idle" }.OnTrigger("spawn", "Spawn", then: "Idle"));
        animator.Step(0.1f);
        var fired = new List<string>();
        animator.OnEvent += fired.Add;

        animator.SetTrigger("spawn");
        // Setting a trigger only records it; the state stays as it was until the next step.
        Assert.Equal("Idle", animator.CurrentState);
        animator.Step(0.2f);
        Assert.Equal("Spawn", animator.CurrentState);
        // Spawn stands at 0.2 of its 0.5 s, so 0.3 of this step ends it and the remaining 0.1 is
        // carried over into Idle, whose clip lasts 1 s.
        animator.Step(0.4f);

        Assert.Equal(["spawn_fx"], fired);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0.1f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void TriggerWithoutFollowUpHoldsTheLastFrame()
    {
        var animator = Make(new AnimatorController { DefaultState = "Idle" }.OnTrigger("crash", "Crash"));
        animator.SetTrigger("crash");

        // Far beyond Crash's 0.5 s; with no follow-up state the spare time is dropped and the clip
        // stays at its end.
        animator.Step(2f);

        Assert.Equal("Crash", animator.CurrentState);
        Assert.True(animator.IsFinished);
    }

    [Fact]
    public void ResetTriggerCancelsAPendingTriggerAndUnknownTriggersAreDropped()
    {
        var animator = Make(new AnimatorController { DefaultState = "Idle" }.OnTrigger("crash", "Crash"));
        animator.SetTrigger("crash");
        // No rule listens to this name, and setting it must neither throw nor affect the state.
        animator.SetTrigger("nobody-listens");

        animator.ResetTrigger("crash");
        animator.Step(0.1f);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void BoolHoldsItsStateWhileTrueAndExitsWhenFalse()
    {
        // Stomp names no exit and falls back to the default state, whereas Open leaves by way of
        // Close.
        var controller = new AnimatorController { DefaultState = "Idle" }
            .WhileBool("stomp", "Stomp")
            .WhileBool("open", "Open", exit: "Close");
        var animator = Make(controller);
        var states = new List<string?>();
        void StepAndRecord()
        {
            animator.Step(0.1f);
            states.Add(animator.CurrentState);
        }

        StepAndRecord();
        animator.SetBool("stomp", true);
        StepAndRecord();
        StepAndRecord();
        animator.SetBool("stomp", false);
        StepAndRecord();
        animator.SetBool("open", true);
        StepAndRecord();
        animator.SetBool("open", false);
        StepAndRecord();

        Assert.Equal(["Idle", "Stomp", "Stomp", "Idle", "Open", "Close"], states);
    }

    [Fact]
    public void AfterResettingItsParametersABoolSetBeforeTheNextStepStartsItsStateAgain()
    {
        var controller = new AnimatorController { DefaultState = "Idle" }.WhileBool("stomp", "Stomp");
        var animator = Make(controller);
        animator.SetBool("stomp", true);
        animator.SetFloat("speed", 3f);
        animator.SetTrigger("spawn");
        animator.Step(0.1f);

        // Reused for something new: back to idle and told to stomp again before it steps.
        animator.ResetParameters();
        animator.Play("Idle");
        // Read before the bool is set again, so this shows the reset itself: a cleared bool reads
        // false and a cleared float 0.
        var cleared = (animator.GetBool("stomp"), animator.GetFloat("speed"));
        // The bool gets the same value it had before the reset. Had the animator still taken the
        // stomp rule as already entered, it would stay in Idle.
        animator.SetBool("stomp", true);
        animator.Step(0.1f);

        Assert.Equal((false, 0f), cleared);
        Assert.Equal("Stomp", animator.CurrentState);
    }

    [Fact]
    public void AStateHeldByABoolIsNotRestartedEachStep()
    {
        var animator = Make(new AnimatorController { DefaultState = "Idle" }.WhileBool("stomp", "Stomp"));
        animator.SetBool("stomp", true);

        animator.Step(0.2f);
        animator.Step(0.2f);

        // Two steps of 0.2 s in a clip of 0.8 s give 0.5; a restart at each step would leave it at
        // 0.25.
        Assert.Equal(0.4f / 0.8f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void EarlierBoolRuleWinsWhenSeveralAreTrue()
    {
        var animator = Make(new AnimatorController { DefaultState = "Idle" }.WhileBool("roar", "Roar").WhileBool("stomp", "Stomp"));
        animator.SetBool("stomp", true);
        animator.Step(0.1f);

        // Stomp is already playing, but Roar's rule was added first, so it takes over even from a
        // state that is being held.
        animator.SetBool("roar", true);
        animator.Step(0.1f);

        Assert.Equal("Roar", animator.CurrentState);
    }

    /// <summary>
    /// Null means the parameter is never set, and the clip then plays at normal speed. That differs
    /// from an explicit 0, which freezes it; 2 turns a step of 0.25 s into 0.5.
    /// </summary>
    [Theory]
    [InlineData(null, 0.25f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0f)]
    public void SpeedParameterScalesPlayback(float? speedMultiplier, float expected)
    {
        var animator = Make(new AnimatorController { DefaultState = "Idle", SpeedParameter = "speedMultiplier" });
        if (speedMultiplier is { } value)
        {
            animator.SetFloat("speedMultiplier", value);
        }

        animator.Step(0.25f);

        Assert.Equal(expected, animator.NormalizedTime, 5);
    }

    [Fact]
    public void MappedStateNamesPlayTheirClip()
    {
        var animator = Make(new AnimatorController().MapState("Shot", "Spawn"));

        animator.Play("Shot");

        // The animator reports the state under the name that was asked for, while the clip keeps
        // its own name.
        Assert.Equal("Shot", animator.CurrentState);
        Assert.Equal("Spawn", animator.CurrentClip!.Name);
        Assert.True(animator.IsInState("Shot"));
    }
}
