/*
 * Checks the hybrid's cycle of walking, standing dazed and walking on with a newly drawn direction
 * and speed, and its forced turn close to the start. A FixedRandom feeds the same draw to every
 * choice, so one number settles interval, turn and speed together. Timeline notes the battle times
 * at which a condition flips, and distances are worked back from those times to the place of the
 * daze.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class HybridLogicTests
{
    private const float Frame = SpecialsRig.Speed / 60f;

    /// <summary>A draw of 0.9 picks the turn (2 of 0, 1, 2), an interval of 3.4 s and a speed of 1.9; 0.5 picks 1, 3 s and 1.5.</summary>
    [Theory]
    [InlineData(0.9f, 6f, 9.4f, -1, 1.9f)]
    [InlineData(0.9f, 0f, 3.4f, 1, 1.9f)]
    [InlineData(0.5f, 6f, 9f, 1, 1.5f)]
    public void After_its_interval_it_is_dazed_for_1_5_s_then_walks_on_at_a_new_speed_maybe_backwards(
        float draw, float start, float dazedAt, int direction, float speed)
    {
        using var rig = new SpecialsRig(new FixedRandom(draw), pathLength: 30f);
        var hybrid = rig.Place(EnemyType.Hybrid, start);
        var interval = hybrid.pausesEveryNumSeconds;
        string? dazedState = null;
        string? dazedClip = null;
        var pauses = new Timeline(rig, () => hybrid.paused);

        rig.Run(interval + 1.5f + 0.1f, () =>
        {
            pauses.Sample();
            if (hybrid.paused && dazedState is null)
            {
                dazedState = hybrid.EnemyView!.GetActiveAnimation();
                dazedClip = hybrid.EnemyView.Animator!.CurrentClip?.Name;
            }
        });

        Assert.Equal(2, pauses.Changes.Count);
        Assert.Equal(interval, pauses.Changes[0], Frame * 1.5f);
        Assert.Equal(1.5f, pauses.Changes[1] - pauses.Changes[0], Frame * 1.5f);
        Assert.Equal(EnemyAnimations.Dazed, dazedState);
        Assert.Equal("hybrid_dazed", dazedClip);
        // Takes off the walk since the daze ended to find where it stood. In the first case about
        // 0.1 s at 1.9 backwards leaves it near 9.21, and adding 0.19 gives 9.4.
        Assert.Equal(dazedAt, hybrid.distance - direction * speed * (rig.BattleTime - pauses.Changes[1]), 0.05f);
        Assert.Equal((direction, speed), (hybrid.directionSign, hybrid.speedFactor));
        Assert.Equal(EnemyAnimations.Walk, hybrid.EnemyView!.GetActiveAnimation());
    }

    [Fact]
    public void It_turns_back_and_forth()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.9f), pathLength: 30f);
        var hybrid = rig.Place(EnemyType.Hybrid, 6f);
        var backwards = new Timeline(rig, () => hybrid.directionSign < 0);

        backwards.Run(2f * (3.4f + 1.5f) + 0.1f);

        // Forward to 9.4, back at 1.9 for 3.4 s to 2.94, where it is too near the start to turn back again.
        Assert.Equal(2, backwards.Changes.Count);
        // The direction changes when the daze ends and not when it begins, so the 1.5 s count
        // towards the 4.9 s.
        Assert.Equal(3.4f + 1.5f, backwards.Changes[0], Frame * 1.5f);
        // The tolerance is wider because frame rounding adds up over two cycles.
        Assert.Equal(2f * (3.4f + 1.5f), backwards.Changes[1], Frame * 2.5f);
        Assert.Equal(2.94f, hybrid.distance - 1.9f * (rig.BattleTime - backwards.Changes[1]), 0.05f);
    }

    [Fact]
    public void Walking_back_it_turns_forward_within_1_unit_of_the_start_and_is_dazed_at_once()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.5f));
        var hybrid = rig.Place(EnemyType.Hybrid, 3f);
        hybrid.directionSign = -1;

        var turned = rig.RunUntil(() => hybrid.directionSign == 1);

        Assert.True(turned);
        // From 3 back to 1 takes 2 s at normal pace. The drawn interval is 3 s, so this daze comes
        // from the closeness to the start and not from the timer.
        Assert.Equal(2f, rig.BattleTime, Frame * 1.5f);
        Assert.InRange(hybrid.distance, 1f - Frame * 1.5f, 1f);
        Assert.True(hybrid.paused);
        Assert.Equal(EnemyAnimations.Dazed, hybrid.EnemyView!.GetActiveAnimation());
    }
}
