/*
 * Checks the enemy whose force field goes up and down on a timer: the timing, the bubble that
 * shows it, the damage it blocks, its behaviour near the goal and its state after pooling. The
 * invincible flag stands for the raised field throughout, and tests wait for it to flip before
 * they act. A FixedRandom makes the drawn durations predictable, so they can be compared with
 * exact seconds.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class ForceFieldLogicTests
{
    private const float Frame = SpecialsRig.Speed / 60f;

    [Theory]
    [InlineData(0f, 4.5f, 1.7f)]
    [InlineData(0.5f, 5.25f, 1.9f)]
    [InlineData(1f, 6f, 2.1f)]
    public void The_field_is_down_4_5_to_6_s_then_up_1_7_to_2_1_s_with_the_bubble_shown_exactly_while_up(float draw, float down, float up)
    {
        // The long path keeps the rule that stops fields from rising near the goal out of this
        // cycle.
        using var rig = new SpecialsRig(new FixedRandom(draw), pathLength: 40f);
        var enemy = rig.Place(EnemyType.ForceField, 0f);
        var bubble = enemy.Owner.Find("ForceFieldCircle")!;
        var bubbleMatches = true;
        var phases = new Timeline(rig, () => enemy.invincible);

        rig.Run(2f * (down + up) + 0.1f, () =>
        {
            phases.Sample();
            // Accumulates over the frames, so a single frame where bubble and flag disagree fails
            // the test.
            bubbleMatches &= bubble.ActiveSelf == enemy.invincible;
        });

        Assert.Equal(4, phases.Changes.Count);
        Assert.Equal(down, phases.Changes[0], Frame * 1.5f);
        Assert.Equal(up, phases.Changes[1] - phases.Changes[0], Frame * 1.5f);
        Assert.Equal(down, phases.Changes[2] - phases.Changes[1], Frame * 1.5f);
        Assert.Equal(up, phases.Changes[3] - phases.Changes[2], Frame * 1.5f);
        Assert.True(bubbleMatches);
    }

    [Fact]
    public void The_raised_bubble_shimmers_between_its_two_colours()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.5f), pathLength: 40f);
        var enemy = rig.Place(EnemyType.ForceField, 0f);
        var bubble = enemy.Owner.Find("ForceFieldCircle")!.GetComponent<Sprite>()!;
        rig.RunUntil(() => enemy.invincible);

        var colours = new List<Color>();
        // Half a battle second is about 24 frames and fits inside the 1.9 s the field stays up, so
        // more than 10 distinct reds mean steady movement.
        rig.Run(0.5f, () => colours.Add(bubble.Tint));

        Assert.All(colours, c => Assert.Equal(0.7f, c.A, 4));
        Assert.All(colours, c => Assert.InRange(c.R, ForceFieldColorUpdater.From.R - 1e-4f, ForceFieldColorUpdater.To.R + 1e-4f));
        Assert.True(colours.Select(c => c.R).Distinct().Count() > 10, "the colour stands still");
    }

    [Fact]
    public void Damage_is_ignored_while_the_field_is_up()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.5f), pathLength: 40f);
        var enemy = rig.Place(EnemyType.ForceField, 0f);
        // Set after spawning, so the expected figure does not depend on the configured health of
        // this kind.
        enemy.health = enemy.startHealth = 100f;
        var tower = new Tower(TowerType.CookieJar);
        rig.RunUntil(() => enemy.invincible);

        rig.Controller.Damage(enemy, 30f, tower);
        var shielded = enemy.health;
        rig.RunUntil(() => !enemy.invincible);
        rig.Controller.Damage(enemy, 30f, tower);

        Assert.Equal(100f, shielded);
        // Only a loss is required, not exactly 30, so the test does not rest on how the tower
        // alters damage.
        Assert.True(enemy.health < 100f);
    }

    [Fact]
    public void Near_the_goal_a_raised_field_still_drops_but_none_rises_again()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.5f));
        var enemy = rig.Place(EnemyType.ForceField, 10f);
        // A stun longer than the whole run keeps the enemy from walking on, while its field timer
        // still runs.
        enemy.stunTimeLeft = 100f;
        rig.RunUntil(() => enemy.invincible);
        var raisedAt = rig.BattleTime;
        enemy.distance = 16f;

        var phases = new Timeline(rig, () => enemy.invincible).Run(15f);

        // A normal cycle would give four changes in these 15 s, at 1.9, 7.15, 9.05 and 14.3 after
        // rising. A single one means that the field dropped and stayed down.
        var drop = Assert.Single(phases.Changes);
        Assert.Equal(1.9f, drop - raisedAt, Frame * 1.5f);
        Assert.False(enemy.Owner.Find("ForceFieldCircle")!.ActiveSelf);
    }

    [Fact]
    public void A_reused_copy_starts_without_its_field()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.5f));
        var enemy = rig.Place(EnemyType.ForceField, 0f);
        rig.RunUntil(() => enemy.invincible);
        // Sent back to the pool with the field still up, which is the state that must not survive
        // into the next spawn.
        rig.Controller.ResetEnemies();

        var again = rig.SpawnReused(enemy);

        Assert.False(again.invincible);
        Assert.False(again.Owner.Find("ForceFieldCircle")!.ActiveSelf);
    }
}
