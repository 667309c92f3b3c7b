/*
 * Drives the tween engine by hand in fixed steps of 0.05 seconds and checks where objects, sprites
 * and labels end up. Each test starts tweens on the shared Tweens instance, which xUnit recreates
 * per test, then advances it through Run or direct Update calls. Nothing moves between updates, so
 * the number of steps decides how far a tween has come.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class TweensTests
{
    private readonly Tweens tweens = new();

    private void Run(float seconds, float dt = 0.05f)
    {
        // The small slack absorbs rounding in the summed float: 0.25 seconds must give five steps,
        // and a sum landing just under 0.25 would otherwise add a sixth.
        for (var t = 0f; t < seconds - 1e-4f; t += dt)
        {
            tweens.Update(dt);
        }
    }

    [Fact]
    public void MoveReachesItsTargetExactlyAndThenCompletesOnce()
    {
        var obj = new SceneObject("Coin") { LocalPosition = new Vector3(1, 1, 0) };
        var completed = 0;
        tweens.Move(obj, new Vector3(3, 5, 0), 0.5f, Ease.BackOut).OnComplete(() => completed++);

        Run(0.25f);
        Assert.NotEqual(new Vector3(3, 5, 0), obj.LocalPosition);
        // Runs well past the end, so a completion that fired again on later updates would be
        // counted.
        Run(1f);

        Assert.Equal(new Vector3(3, 5, 0), obj.LocalPosition);
        Assert.Equal(1, completed);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItBegins()
    {
        var obj = new SceneObject("Panel");
        tweens.Scale(obj, new Vector2(2, 2), 1f, Ease.Linear).SetDelay(0.5f);

        Run(0.4f);
        // Changed while the delay still holds, after 0.4 of its 0.5 seconds; a tween already
        // running would overwrite this value.
        obj.LocalScale = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Vector2(0.5f, 0.5f), obj.LocalScale);
        Run(0.1f);
        Run(0.5f);

        // Half of the one second tween has run from the changed scale: 0.5 + (2 - 0.5) * 0.5 =
        // 1.25. A start value read at creation, when the scale was 1, would give 1.5.
        Assert.Equal(1.25f, obj.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PunchShakesAndEndsBackAtRest(bool scale)
    {
        var obj = new SceneObject("Button") { LocalPosition = new Vector3(2, 2, 0) };
        var moved = false;
        if (scale)
        {
            tweens.PunchScale(obj, new Vector2(0.2f, 0.2f), 0.4f);
        }
        else
        {
            tweens.PunchPosition(obj, new Vector3(0, 0.3f, 0), 0.4f);
        }

        // Ten steps make 0.5 seconds, past the 0.4 second punch, so the loop sees both the shaking
        // and the return to rest.
        for (var i = 0; i < 10; i++)
        {
            tweens.Update(0.05f);
            moved |= obj.LocalScale != Vector2.One || obj.LocalPosition != new Vector3(2, 2, 0);
        }

        Assert.True(moved);
        Assert.Equal(Vector2.One, obj.LocalScale);
        Assert.Equal(new Vector3(2, 2, 0), obj.LocalPosition);
    }

    [Fact]
    public void ColourTweensDriveSpriteTintAndAlphaAndLabelColour()
    {
        var obj = new SceneObject("Badge");
        var sprite = obj.AddComponent(new Sprite("ui/badge", 1f));
        var label = obj.AddComponent(new Label("3", 1f));
        // Tint and fade run together on one sprite and neither may cancel the other. The tint's
        // own fourth component ends at 0.5 while the separate Alpha ends at 0.
        tweens.Tint(sprite, new Color(1, 0, 0, 0.5f), 0.2f);
        tweens.Fade(sprite, 0f, 0.2f);
        tweens.Color(label, Color.White, 0.2f);
        tweens.Fade(label, 0.25f, 0.2f);

        Run(0.3f);

        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Tint);
        Assert.Equal(0f, sprite.Alpha);
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(0.25f, label.Alpha);
    }

    [Fact]
    public void ValueTweenReportsEveryStepEndingOnTheTarget()
    {
        var seen = new List<float>();
        tweens.Value(10f, 20f, 0.2f, seen.Add);

        Run(0.3f);

        Assert.Equal(20f, seen[^1]);
        // Four steps of 0.05 fill the 0.2 seconds. Run makes six updates, so the finished tween
        // must report nothing for the last two, and the start value is not reported on its own.
        Assert.Equal(4, seen.Count);
        Assert.True(seen.SequenceEqual(seen.Order()));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void KillByTargetStopsItsTweensWithOrWithoutCompleting(bool complete, int expectedCompletions)
    {
        var obj = new SceneObject("Card");
        var sprite = obj.AddComponent(new Sprite("cards/a", 1f));
        var other = new SceneObject("Other");
        var completions = 0;
        tweens.Move(obj, new Vector3(1, 0, 0), 1f, Ease.Linear).OnComplete(() => completions++);
        tweens.Fade(sprite, 0f, 1f);
        tweens.Move(other, new Vector3(1, 0, 0), 1f);
        Run(0.5f);

        var killed = tweens.Kill(obj, complete);
        Run(1f);

        // The count covers the move on the object and the fade on its sprite component, so killing
        // by object reaches its components too.
        Assert.Equal(2, killed);
        Assert.Equal(expectedCompletions, completions);
        // Completing jumps to the target at 1; a plain kill leaves the linear move where it was
        // after half its second, at about 0.5.
        Assert.Equal(complete ? 1f : 0.5f, obj.LocalPosition.X, 1);
        Assert.Equal(1f, other.LocalPosition.X);
    }

    [Fact]
    public void AStaleHandleDoesNotTouchARecycledTween()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var old = tweens.Move(a, Vector3.One, 0.1f);
        Run(0.2f);
        var fresh = tweens.Move(b, Vector3.One, 1f);

        // The first tween is over, so its slot may now belong to the second. If the old handle
        // still reached it, the kill would stop it or the five second delay would keep it from
        // arriving within the next second.
        old.Kill();
        old.SetDelay(5f);

        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        Run(1f);
        Assert.Equal(Vector3.One, b.LocalPosition);
    }

    [Fact]
    public void ACompletionCanStartTheNextTween()
    {
        var obj = new SceneObject("Banner");
        // The callback adds a tween while the engine is inside Update, so starting one there must
        // not disturb the pass in progress.
        tweens.Move(obj, new Vector3(0, 1, 0), 0.1f).OnComplete(() => tweens.Move(obj, Vector3.Zero, 0.1f));

        Run(0.5f);

        Assert.Equal(Vector3.Zero, obj.LocalPosition);
        Assert.Equal(0, tweens.ActiveCount);
    }
}
