/*
 * Checks the boss's cycle of walking, standing and stomping, and the stun its stomp gives to
 * towers. Each test builds its own rig, spawns a boss and runs battle time until the pause begins
 * or for a set span. The pause flag, the animation state and the recorded stuns are then compared.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class Boss0LogicTests
{
    /// <summary>One frame of battle time at 60 frames a second.</summary>
    private const float Frame = SpecialsRig.Speed / 60f;

    [Theory]
    [InlineData(EnemyType.Boss0Naked, 0f, 4.15f, 4.15f)]
    [InlineData(EnemyType.Boss0Armor, 0.5f, 5f, 5f)]
    [InlineData(EnemyType.Boss0Naked, 1f, 5.85f, 5.85f)]
    public void The_boss_stands_still_for_3_5_s_after_each_interval(EnemyType kind, float draw, float firstInterval, float nextInterval)
    {
        using var rig = new SpecialsRig(new FixedRandom(draw), pathLength: 40f);
        var boss = rig.Spawn(kind);

        // The extra second takes in the start of the second pause but not its end 3.5 s later,
        // hence three changes: stop, go, stop.
        var pauses = new Timeline(rig, () => boss.paused).Run(firstInterval + 3.5f + nextInterval + 1f).Changes;

        Assert.Equal(3, pauses.Count);
        // Changes fall on frame boundaries, so a time may be off by about a frame.
        Assert.Equal(firstInterval, pauses[0], Frame * 1.5f);
        Assert.Equal(3.5f, pauses[1] - pauses[0], Frame * 1.5f);
        Assert.Equal(nextInterval, pauses[2] - pauses[1], Frame * 1.5f);
        // Standing adds no distance, so the boss has walked only during the two intervals.
        Assert.Equal(firstInterval + nextInterval, boss.distance, 0.1f);
    }

    [Fact]
    public void The_boss_stomps_while_it_stands_and_walks_on_after()
    {
        using var rig = new SpecialsRig();
        var boss = rig.Spawn(EnemyType.Boss0Naked);
        var body = boss.EnemyView!.Animator!;

        rig.RunUntil(() => boss.paused);
        rig.Run(0.5f);
        var standing = body.CurrentState;
        rig.RunUntil(() => !boss.paused);
        // One more frame lets the animation follow the flag that has just changed.
        rig.Frame(1f / 60f);

        Assert.Equal(EnemyAnimations.Stomp, standing);
        Assert.Equal("boss0_stomp", body.Controller!.ClipOf(standing!));
        Assert.Equal(EnemyAnimations.Walk, body.CurrentState);
    }

    [Fact]
    public void The_stomp_landing_stuns_only_the_towers_within_1_5_for_3_5_s_and_raises_dust()
    {
        using var rig = new SpecialsRig();
        var boss = rig.Spawn(EnemyType.Boss0Armor);
        rig.RunUntil(() => boss.paused);
        // Read once the boss stands, so the towers are placed around the spot where it will stomp.
        var feet = boss.Owner.Position2;
        rig.Towers.Standing["near"] = feet + new Vector2(1.4f, 0f);
        // About 1.41 away, so within 1.5 although both offsets together make 2.
        rig.Towers.Standing["diagonal"] = feet + new Vector2(1f, 1f);
        rig.Towers.Standing["far"] = feet + new Vector2(1.6f, 0f);
        rig.Towers.Standing["behind"] = feet - new Vector2(0f, 1.51f);

        rig.Run(0.6f * SpecialsRig.Speed + 0.1f);

        var stun = Assert.Single(rig.Towers.Stuns);
        Assert.Equal((feet, 1.5f, 3.5f), stun);
        Assert.Equal(["diagonal", "near"], rig.Towers.Stunned.Order(StringComparer.Ordinal));
        Assert.Equal(1, rig.Effects.LiveCount);
        rig.RunUntil(() => !boss.paused);
        // Still one stun when the pause is over: a pause brings a single stomp.
        Assert.Single(rig.Towers.Stuns);
    }

    [Fact]
    public void A_dead_boss_keeps_its_timer_but_never_stomps_over_its_death()
    {
        using var rig = new SpecialsRig();
        var boss = rig.Spawn(EnemyType.Boss0Naked);
        var body = boss.EnemyView!.Animator!;
        // Shorter than the smallest interval, 4.15 s, so the boss dies walking and its pause falls
        // due in the run after.
        rig.Run(4f);
        rig.Controller.HandleEnemyDeath(boss, null);

        rig.Run(1.5f);

        Assert.True(boss.paused);
        Assert.Equal(EnemyAnimations.Die, body.CurrentState);
        Assert.Empty(rig.Towers.Stuns);
    }
}
