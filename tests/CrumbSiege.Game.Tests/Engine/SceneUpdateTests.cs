using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class SceneUpdateTests
{
    private static readonly AnimationClipLibrary Clips = ClipJson.Library(("Tick", ClipJson.WithEvents(1f, true, 0.5f)));

    [Fact]
    public void UpdateStepsLiveAnimatorsInWorldAndCanvasAndTheTweens()
    {
        var scene = new Scene("Main");
        var fired = new List<string>();
        Animator Add(SceneObject parent, string name)
        {
            var animator = parent.AddChild(name).AddComponent(new Animator(Clips));
            animator.Play("Tick");
            animator.OnEvent += _ => fired.Add(name);
            return animator;
        }

        Add(scene.World, "Enemy");
        Add(scene.Canvas, "Button");
        Add(scene.World, "Inactive").Owner.SetActive(false);
        Add(scene.World, "Disabled").Enabled = false;
        var coin = scene.World.AddChild("Coin");
        scene.Tweens.Move(coin, new Vector3(1, 0, 0), 0.5f);

        scene.Update(0.6f);

        Assert.Equal(["Enemy", "Button"], fired);
        Assert.Equal(new Vector3(1, 0, 0), coin.LocalPosition);
    }

    [Fact]
    public void AnAnimatorSwitchedOffByAnEarlierOnesEventIsNotStepped()
    {
        var scene = new Scene("Main");
        var first = scene.World.AddChild("First").AddComponent(new Animator(Clips));
        var second = scene.World.AddChild("Second").AddComponent(new Animator(Clips));
        first.Play("Tick");
        second.Play("Tick");
        first.OnEvent += _ => second.Owner.SetActive(false);

        scene.Update(0.6f);

        Assert.Equal(0f, second.NormalizedTime);
    }
}
