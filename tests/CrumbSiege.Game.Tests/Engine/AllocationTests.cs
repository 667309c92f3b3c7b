/*
 * Counts the managed bytes that loops over the object pool, the animator and the tweens allocate,
 * by running each loop once to warm it and again between two readings of the counter. Objects,
 * arrays and delegates are made before the loop, so that only the code under test can add to the
 * count. As the same action runs twice, a loop has to leave its state fit for another run.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

/// <summary>The per-frame paths make no garbage once warm. Bytes are counted, never time.</summary>
public class AllocationTests
{
    /// <summary>
    /// The first run pays for one-time costs such as JIT compilation and buffers growing to size.
    /// The counter covers the current thread only, so other tests do not disturb it, but the loop
    /// must do its work synchronously on this thread.
    /// </summary>
    private static long AllocatedBy(Action warmLoop)
    {
        warmLoop();
        var before = GC.GetAllocatedBytesForCurrentThread();
        warmLoop();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void PoolGetAndReturnAllocateNothingOnceWarm()
    {
        var container = new SceneObject("Bullets");
        var pool = new ObjectPool<SceneObject>(() => new SceneObject("Bullet"), 8, container);
        var battlefield = new SceneObject("Battlefield");
        var taken = new SceneObject[8];

        var bytes = AllocatedBy(() =>
        {
            for (var round = 0; round < 200; round++)
            {
                for (var i = 0; i < taken.Length; i++)
                {
                    taken[i] = pool.Get();
                    // Gives the object another parent, so that Return is measured on objects that
                    // have left the container.
                    taken[i].SetParent(battlefield);
                }

                foreach (var bullet in taken)
                {
                    pool.Return(bullet);
                }
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AnimatorSteppingWithEventsTriggersAndEveryTrackKindAllocatesNothingOnceWarm()
    {
        var clips = ClipJson.Library(
            ("Walk", """
                { "duration": 0.5, "loop": true,
                  "tracks": { "Visual": {
                    "position_y": [ { "t": 0, "v": 0 }, { "t": 0.25, "v": 0.1, "ease": "quad_out" }, { "t": 0.5, "v": 0 } ],
                    "scale_x": [ { "t": 0, "v": 1 }, { "t": 0.5, "v": 1.1 } ],
                    "rotation": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 4 } ],
                    "alpha": [ { "t": 0, "v": 1 }, { "t": 0.5, "v": 0.9 } ],
                    "frame": [ { "t": 0, "v": "e/a_1" }, { "t": 0.25, "v": "e/a_2" } ] } },
                  "events": [ { "t": 0.1, "name": "step" }, { "t": 0.3, "name": "step" } ] }
                """),
            ("Squash", """{ "duration": 0.2, "tracks": { "Visual": { "scale_y": [ { "t": 0, "v": 1 }, { "t": 0.2, "v": 0.8 } ] } } }"""));
        var root = new SceneObject("Enemy");
        root.AddChild("Visual").AddComponent(new Sprite("e/a_1", 1f));
        var controller = new AnimatorController { DefaultState = "Walk" }.OnTrigger("squash", "Squash", then: "Walk");
        var animator = root.AddComponent(new Animator(clips, controller));
        var steps = 0;
        void CountStep() => steps++;
        Action<string> anyEvent = _ => { };
        // Both kinds of subscription are made before measuring, so the delegates they need are not
        // counted.
        animator.On("step", CountStep);
        animator.OnEvent += anyEvent;

        var bytes = AllocatedBy(() =>
        {
            for (var frame = 0; frame < 600; frame++)
            {
                if (frame % 50 == 0)
                {
                    animator.SetTrigger("squash");
                }

                // Seven of the 600 frames take a step of 1.3 s, which passes the end of the 0.5 s
                // loop more than once and so covers the path of several passes in one step.
                animator.Step(frame % 97 == 0 ? 1.3f : 1f / 60f);
            }
        });

        Assert.Equal(0, bytes);
        // Shows that events were raised, since a silent animator would also allocate nothing.
        Assert.True(steps > 0);
    }

    [Fact]
    public void TweensAllocateNothingOnceWarm()
    {
        var tweens = new Tweens();
        var obj = new SceneObject("Coin");
        var sprite = obj.AddComponent(new Sprite("ui/coin", 1f));
        var completions = 0;
        Action done = () => completions++;
        Action<float> onValue = _ => { };

        var bytes = AllocatedBy(() =>
        {
            for (var round = 0; round < 50; round++)
            {
                tweens.Move(obj, new Vector3(round, 0, 0), 0.1f).OnComplete(done);
                tweens.PunchScale(obj, new Vector2(0.2f, 0.2f), 0.1f);
                tweens.Fade(sprite, 0.5f, 0.1f).SetDelay(0.05f);
                tweens.Value(0f, 1f, 0.1f, onValue);
                // Twelve updates make 0.2 s, longer than the slowest tween (0.05 s delay plus 0.1
                // s), so each round ends with its tweens finished and none pile up.
                for (var f = 0; f < 12; f++)
                {
                    tweens.Update(1f / 60f);
                }
            }
        });

        Assert.Equal(0, bytes);
        // 50 rounds in each of the two runs; only the Move tween carries the callback.
        Assert.Equal(100, completions);
    }
}
