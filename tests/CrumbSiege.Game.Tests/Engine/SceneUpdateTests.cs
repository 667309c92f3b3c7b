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

    [Fact]
    public void AnAnimatorSwitchedOnByAnEarlierOnesEventWaitsForTheNextFrame()
    {
        var scene = new Scene("Main");
        var first = scene.World.AddChild("First").AddComponent(new Animator(Clips));
        var second = scene.World.AddChild("Second").AddComponent(new Animator(Clips));
        var third = scene.World.AddChild("Third").AddComponent(new Animator(Clips));
        foreach (var animator in new[] { first, second, third })
        {
            animator.Play("Tick");
        }

        second.Owner.SetActive(false);
        third.Enabled = false;
        scene.Update(0.1f);
        first.OnEvent += _ =>
        {
            second.Owner.SetActive(true);
            third.Enabled = true;
        };

        scene.Update(0.5f);
        Assert.Equal([0f, 0f], [second.NormalizedTime, third.NormalizedTime]);

        scene.Update(0.25f);
        Assert.Equal([0.25f, 0.25f], [second.NormalizedTime, third.NormalizedTime]);
    }

    /// <summary>Changes made between two frames to the animators, their objects or the objects above them.</summary>
    public static TheoryData<string> ChangesBetweenFrames => new()
    {
        "added under the world",
        "added to an object already there",
        "switched on",
        "enabled",
        "parent switched on",
        "moved out from under a switched-off parent",
        "switched off",
        "disabled",
        "parent switched off",
        "moved under a switched-off parent",
        "removed from the world",
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenFrames))]
    public void TheNextFrameStepsExactlyTheAnimatorsLiveThen(string change)
    {
        var scene = new Scene("Main");
        var group = scene.World.AddChild("Group");
        var off = scene.World.AddChild("Off");
        off.SetActive(false);
        var holder = group.AddChild("Holder");
        var animator = new Animator(Clips);
        var startsLive = change is "switched off" or "disabled" or "parent switched off" or "moved under a switched-off parent" or "removed from the world";
        if (change != "added under the world" && change != "added to an object already there")
        {
            holder.AddComponent(animator);
            animator.Play("Tick");
            if (!startsLive)
            {
                switch (change)
                {
                    case "switched on":
                        holder.SetActive(false);
                        break;
                    case "enabled":
                        animator.Enabled = false;
                        break;
                    case "parent switched on":
                        group.SetActive(false);
                        break;
                    case "moved out from under a switched-off parent":
                        holder.SetParent(off);
                        break;
                }
            }
        }

        scene.Update(0.1f);
        var before = animator.NormalizedTime;
        switch (change)
        {
            case "added under the world":
                scene.World.AddChild("New").AddComponent(animator).Play("Tick");
                break;
            case "added to an object already there":
                holder.AddComponent(animator).Play("Tick");
                break;
            case "switched on":
            case "switched off":
                holder.SetActive(change == "switched on");
                break;
            case "enabled":
            case "disabled":
                animator.Enabled = change == "enabled";
                break;
            case "parent switched on":
            case "parent switched off":
                group.SetActive(change == "parent switched on");
                break;
            case "moved out from under a switched-off parent":
                holder.SetParent(group);
                break;
            case "moved under a switched-off parent":
                holder.SetParent(off);
                break;
            case "removed from the world":
                holder.RemoveFromParent();
                break;
        }

        var stepped = animator.NormalizedTime;
        scene.Update(0.25f);

        Assert.Equal(startsLive ? 0.1f : 0f, before, 5);
        Assert.Equal(startsLive ? stepped : stepped + 0.25f, animator.NormalizedTime, 5);
    }

    [Fact]
    public void AnimatorsStepInDrawOrderAfterObjectsMove()
    {
        var scene = new Scene("Main");
        var order = new List<string>();
        SceneObject Add(string name)
        {
            var obj = scene.World.AddChild(name);
            var animator = obj.AddChild("Part").AddComponent(new Animator(Clips));
            animator.Play("Tick");
            animator.OnEvent += _ => order.Add(name);
            return obj;
        }

        var a = Add("A");
        Add("B");
        var c = Add("C");
        scene.Update(0.1f);
        a.PlaceAfter(c);
        c.SetParent(scene.Canvas);

        scene.Update(0.5f);

        Assert.Equal(["B", "A", "C"], order);
    }
}
