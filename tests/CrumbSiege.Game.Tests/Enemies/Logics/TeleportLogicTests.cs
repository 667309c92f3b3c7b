/*
 * Drives a Wizard and a CookieRobot through a SpecialsRig battle and checks the teleport cycle by
 * what shows outside it: the paused flag, the distance along the path, the active clip, sounds,
 * shadow, health bar and puffs. Flag changes are gathered by a Timeline sampled frame by frame, so
 * expected times carry a tolerance of a frame or two. The run lengths are sums of the same phases:
 * 3 s of walking, 0.75 s of vanishing, then a delay before the enemy walks on.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class TeleportLogicTests
{
    /// <summary>
    /// Battle seconds that pass in a 60th of a second at the rig's speed. Changes are seen only at
    /// frame boundaries, so the time tolerances are multiples of this.
    /// </summary>
    private const float Frame = SpecialsRig.Speed / 60f;

    [Theory]
    [InlineData(EnemyType.Wizard, SpecialEnemySounds.EnemyTeleport, SpecialEnemySounds.EnemyTeleport, 1f)]
    [InlineData(EnemyType.CookieRobot, SpecialEnemySounds.RobotTeleportOut, SpecialEnemySounds.RobotTeleportIn, 0.867f)]
    public void It_vanishes_after_its_interval_jumps_once_3_units_ahead_and_walks_on_after_its_delay(
        EnemyType kind, string outSound, string inSound, float reappearDelay)
    {
        using var recording = new RecordingAudio();
        using var rig = new SpecialsRig(pathLength: 30f);
        var enemy = rig.Spawn(kind);
        var jumps = new List<(float Time, float From, float To)>();
        var last = enemy.distance;
        string? shownAfterJump = null;
        // The flag is read once here as the starting value, so Changes[0] is the start of the
        // pause and Changes[1] its end.
        var pauses = new Timeline(rig, () => enemy.paused);

        rig.Run(3f + 0.75f + reappearDelay + 0.5f, () =>
        {
            pauses.Sample();
            // A gain of more than 0.5 units between two samples is taken for the jump, anything
            // smaller for walking.
            if (enemy.distance - last > 0.5f)
            {
                jumps.Add((rig.BattleTime, last, enemy.distance));
                shownAfterJump = enemy.EnemyView!.GetActiveAnimation();
            }

            last = enemy.distance;
        });

        Assert.Equal(2, pauses.Changes.Count);
        Assert.Equal(3f, pauses.Changes[0], Frame * 1.5f);
        var jump = Assert.Single(jumps);
        Assert.Equal(0.75f, jump.Time - pauses.Changes[0], Frame * 1.5f);
        Assert.Equal(3f, jump.To - jump.From, 1e-4f);
        Assert.Equal(EnemyAnimations.TeleportIn, shownAfterJump);
        Assert.Equal(reappearDelay, pauses.Changes[1] - jump.Time, Frame * 1.5f);
        Assert.Equal(EnemyAnimations.Walk, enemy.EnemyView!.GetActiveAnimation());
        // The first pause came after 3 s, yet once the enemy has teleported its interval reads
        // 2.575 s.
        Assert.Equal(2.575f, enemy.pausesEveryNumSeconds, 1e-4f);
        Assert.Equal([outSound, inSound], recording.Names);
    }

    [Theory]
    [InlineData(EnemyType.Wizard)]
    [InlineData(EnemyType.CookieRobot)]
    public void Between_vanishing_and_reappearing_its_shadow_and_health_bar_are_away_with_it(EnemyType kind)
    {
        using var rig = new SpecialsRig(pathLength: 30f);
        var enemy = rig.Spawn(kind);
        enemy.health = enemy.startHealth * 0.5f;
        var shadow = enemy.Owner.Find("Shadow")!;
        var bar = enemy.Owner.Find("HealthBar")!;
        var awayFrames = 0;
        var leftBehind = 0;

        rig.Run(3f + 0.75f + 1f + 0.5f, () =>
        {
            // The clip view plays each clip on its own child: the body is whichever plays now.
            var body = enemy.EnemyView!.Animator!;
            if (body.IsInState(EnemyAnimations.TeleportOut) && body.IsFinished)
            {
                awayFrames++;
                leftBehind += shadow.ActiveSelf || bar.ActiveSelf ? 1 : 0;
            }
        });

        // At least one hidden frame must have been seen, or the zero count below would prove
        // nothing.
        Assert.InRange(awayFrames, 1, 60);
        Assert.Equal(0, leftBehind);
        Assert.False(enemy.paused);
        Assert.Equal((true, true), (shadow.ActiveSelf, bar.ActiveSelf));
    }

    /// <summary>
    /// On a path of 20 the limit lies at 15.5: at 15.4 there are 4.6 units left and it teleports,
    /// at 15.6 only 4.4 and it walks on.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Wizard, 15.4f, true)]
    [InlineData(EnemyType.Wizard, 15.6f, false)]
    [InlineData(EnemyType.CookieRobot, 15.4f, true)]
    [InlineData(EnemyType.CookieRobot, 17f, false)]
    public void Within_4_5_units_of_the_goal_it_never_teleports(EnemyType kind, float distance, bool teleports)
    {
        using var rig = new SpecialsRig(pathLength: 20f);
        var enemy = rig.Place(kind, distance);
        // Leaves the timer 0.001 s short of the interval, so the single frame below is enough to
        // make a teleport due.
        enemy.pauseTimer = enemy.pausesEveryNumSeconds - 0.001f;

        rig.Frame(1f / 60f);

        Assert.Equal(teleports, enemy.paused);
        Assert.Equal(teleports ? EnemyAnimations.TeleportOut : EnemyAnimations.Walk, enemy.EnemyView!.GetActiveAnimation());
    }

    [Fact]
    public void Vanishing_and_reappearing_each_leave_a_puff()
    {
        using var rig = new SpecialsRig();
        var wizard = rig.Spawn(EnemyType.Wizard);
        var puffs = new Timeline(rig, () => rig.Effects.LiveCount > 0);

        puffs.Run(3f + 0.75f + 1.25f);

        // Four changes are two puffs, each appearing and clearing. The first must be gone before
        // the second starts at 3.75 s, or the two would merge into one.
        Assert.Equal(4, puffs.Changes.Count);
        Assert.Equal(3f, puffs.Changes[0], Frame * 2.5f);
        Assert.Equal(3.75f, puffs.Changes[2], Frame * 2.5f);
        Assert.False(wizard.paused);
    }

    [Fact]
    public void A_dead_wizard_stays_where_it_died()
    {
        using var rig = new SpecialsRig();
        var wizard = rig.Spawn(EnemyType.Wizard);
        // 3.2 s falls between vanishing at 3 s and the jump due at 3.75 s, so the enemy dies with
        // its jump still pending and the next 1.5 s run past that moment.
        rig.Run(3.2f);
        rig.Controller.HandleEnemyDeath(wizard, null);
        var diedAt = wizard.distance;

        rig.Run(1.5f);

        Assert.Equal(diedAt, wizard.distance);
        Assert.Equal(EnemyAnimations.Die, wizard.EnemyView!.GetActiveAnimation());
    }
}
