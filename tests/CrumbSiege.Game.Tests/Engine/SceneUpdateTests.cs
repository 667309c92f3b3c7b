/*
 * Checks which animators a scene update steps, in what order, and how changes to the object tree
 * affect that. An animator is stepped only while it is live: enabled, in the scene, and with its
 * object and all parents active. World animators go before canvas ones, in drawing order. Changes
 * between frames count from the next update; during an update, switching off counts at once, while
 * switching on waits for the next frame. The tests read NormalizedTime or the clip's event to see
 * who was stepped.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class SceneUpdateTests
{
    /// <summary>
    /// One looping second with an event at 0.5, so NormalizedTime equals the seconds played and a
    /// step across 0.5 leaves a trace.
    /// </summary>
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
        // Played before being switched off, like the others, so its silence comes from not being
        // live and not from lacking a clip.
        Add(scene.World, "Inactive").Owner.SetActive(false);
        Add(scene.World, "Disabled").Enabled = false;
        var coin = scene.World.AddChild("Coin");
        scene.Tweens.Move(coin, new Vector3(1, 0, 0), 0.5f);

        // Crosses the event at 0.5 and outlasts the tween, which must stop exactly on its target.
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
        // First is the earlier sibling, so its event comes while Second is still waiting for its
        // turn in the same update.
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
        // A first frame without Second and Third, so the switch happens in a scene that has
        // already been updated. First stands at 0.1 afterwards.
        scene.Update(0.1f);
        first.OnEvent += _ =>
        {
            second.Owner.SetActive(true);
            third.Enabled = true;
        };

        // First goes from 0.1 to 0.6 and its event switches the other two on. They come later in
        // order but must stay at 0 for this frame.
        scene.Update(0.5f);
        Assert.Equal([0f, 0f], [second.NormalizedTime, third.NormalizedTime]);

        scene.Update(0.25f);
        Assert.Equal([0.25f, 0.25f], [second.NormalizedTime, third.NormalizedTime]);
    }

    /// <summary>A group and a switched-off object under the world; the animator on a holder in the group.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Holder starts in the active group and Off is there to be moved under, so each case
        /// changes liveness by a single action.
        /// </summary>
        public Rig()
        {
            Group = Scene.World.AddChild("Group");
            Off = Scene.World.AddChild("Off");
            Off.SetActive(false);
            Holder = Group.AddChild("Holder");
        }

        public Scene Scene { get; } = new("Main");

        public SceneObject Group { get; }

        public SceneObject Off { get; }

        public SceneObject Holder { get; }

        public Animator Animator { get; } = new(Clips);

        /// <summary>
        /// Play comes right after adding, so from then on only liveness decides whether the time
        /// moves.
        /// </summary>
        public void Attach(SceneObject to) => to.AddComponent(Animator).Play("Tick");
    }

    /// <summary>
    /// Changes made between two frames to an animator, its object or the objects above it: how the
    /// first frame finds it (none: not added yet) and the change.
    /// </summary>
    private static readonly Dictionary<string, (Action<Rig>? Before, Action<Rig> Change, bool StartsLive)> Changes = new()
    {
        ["added under the world"] = (null, r => r.Attach(r.Scene.World.AddChild("New")), false),
        ["added to an object already there"] = (null, r => r.Attach(r.Holder), false),
        ["switched on"] = (r => r.Holder.SetActive(false), r => r.Holder.SetActive(true), false),
        ["enabled"] = (r => r.Animator.Enabled = false, r => r.Animator.Enabled = true, false),
        ["parent switched on"] = (r => r.Group.SetActive(false), r => r.Group.SetActive(true), false),
        ["moved out from under a switched-off parent"] = (r => r.Holder.SetParent(r.Off), r => r.Holder.SetParent(r.Group), false),
        ["switched off"] = (_ => { }, r => r.Holder.SetActive(false), true),
        ["disabled"] = (_ => { }, r => r.Animator.Enabled = false, true),
        ["parent switched off"] = (_ => { }, r => r.Group.SetActive(false), true),
        ["moved under a switched-off parent"] = (_ => { }, r => r.Holder.SetParent(r.Off), true),
        ["removed from the world"] = (_ => { }, r => r.Holder.RemoveFromParent(), true),
    };

    /// <summary>
    /// The cases are passed by name and looked up in the test, which gives each a readable title.
    /// </summary>
    public static TheoryData<string> ChangesBetweenFrames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangesBetweenFrames))]
    public void TheNextFrameStepsExactlyTheAnimatorsLiveThen(string change)
    {
        var rig = new Rig();
        var (before, act, startsLive) = Changes[change];
        // Without a Before step the animator is not attached yet, and the change itself adds it.
        if (before is not null)
        {
            rig.Attach(rig.Holder);
            before(rig);
        }

        rig.Scene.Update(0.1f);
        var first = rig.Animator.NormalizedTime;
        act(rig);
        // Read after the change and before the second frame, so the comparison covers only what
        // that frame adds.
        var stepped = rig.Animator.NormalizedTime;
        rig.Scene.Update(0.25f);

        Assert.Equal(startsLive ? 0.1f : 0f, first, 5);
        // A live start ends at 0.1 unchanged; the others go from 0 to 0.25.
        Assert.Equal(startsLive ? stepped : stepped + 0.25f, rig.Animator.NormalizedTime, 5);
    }

    [Fact]
    public void AnimatorsStepInDrawOrderAfterObjectsMove()
    {
        var scene = new Scene("Main");
        var order = new List<string>();
        SceneObject Add(string name)
        {
            var obj = scene.World.AddChild(name);
            // The animator is on a child, so the moves below happen to its parent and must still
            // change its place in the order.
            var animator = obj.AddChild("Part").AddComponent(new Animator(Clips));
            animator.Play("Tick");
            animator.OnEvent += _ => order.Add(name);
            return obj;
        }

        var a = Add("A");
        Add("B");
        var c = Add("C");
        // Stays short of the event at 0.5 but lets the scene run once with the order A, B, C
        // before anything moves.
        scene.Update(0.1f);
        // The world now reads B, C, A; moving C to the canvas leaves B, A there and puts C after
        // them.
        a.PlaceAfter(c);
        c.SetParent(scene.Canvas);

        scene.Update(0.5f);

        Assert.Equal(["B", "A", "C"], order);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(257)]
    [InlineData(700)]
    public void AfterManySwitchesBetweenFramesExactlyTheLiveAnimatorsStep(int switches)
    {
        // Groups of two animators (one on the group, one on its child) between two always-live ones;
        // every third group is switched off, then some of those on again and some children disabled.
        var scene = new Scene("Main");
        Animator Add(SceneObject on)
        {
            var animator = on.AddComponent(new Animator(Clips));
            animator.Play("Tick");
            return animator;
        }

        var before = Add(scene.World.AddChild("Before"));
        var groups = new List<(SceneObject Group, Animator Own, Animator Child)>();
        for (var i = 0; i < 300; i++)
        {
            var group = scene.World.AddChild("Group" + i);
            groups.Add((group, Add(group), Add(group.AddChild("Child"))));
        }

        var after = Add(scene.Canvas.AddChild("After"));
        scene.Update(0.1f);
        for (var n = 0; n < switches; n++)
        {
            // With 300 groups, n * 3 reaches 100 different ones and then starts over: switch 0
            // turns group 0 off, switch 100 turns it on again, switch 200 off. As 100 is a
            // multiple of 5, a group met again gets the same kind of switch as before.
            var (group, _, child) = groups[n * 3 % groups.Count];
            if (n % 5 == 4)
            {
                child.Enabled = !child.Enabled;
            }
            else
            {
                group.SetActive(!group.ActiveSelf);
            }
        }

        // Taken after the switches and before the next frame, so it is the base for judging each
        // animator.
        var times = groups.SelectMany(g => new[] { g.Own, g.Child }).Append(before).Append(after).ToDictionary(a => a, a => a.NormalizedTime);
        scene.Update(0.25f);

        // Makes sure the switches left something off; otherwise the loop would only check live
        // animators.
        Assert.Contains(times.Keys, a => !a.IsLive);
        foreach (var (animator, time) in times)
        {
            // Animators live through both frames go from 0.1 to 0.35, and those off now keep their
            // time. Before and After are included to show that neither end of the order is skipped
            // or stepped twice.
            Assert.Equal(animator.IsLive ? time + 0.25f : time, animator.NormalizedTime, 5);
        }
    }
}
