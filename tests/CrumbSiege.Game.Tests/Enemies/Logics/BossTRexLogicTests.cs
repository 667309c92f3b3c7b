/*
 * Checks the boss T-rex's cycle of walking, standing and roaring, and what the roar and its steps
 * do to other enemies, the camera and the sound. The tests step a SpecialsRig and read flags on
 * the enemies, the shakes kept by the rig's screen effects and the names kept by RecordingAudio.
 * The stand begins before the roar takes effect, so tests first wait for the pause and only then
 * wait for, or block, the roar.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class BossTRexLogicTests
{
    private const float Frame = SpecialsRig.Speed / 60f;

    [Theory]
    [InlineData(0f, 6.225f)]
    [InlineData(0.5f, 7.5f)]
    [InlineData(1f, 8.775f)]
    public void The_t_rex_stands_and_roars_for_2_35_s_after_each_interval(float draw, float interval)
    {
        using var rig = new SpecialsRig(new FixedRandom(draw), pathLength: 40f);
        var trex = rig.Spawn(EnemyType.BossTrex);
        var body = trex.EnemyView!.Animator!;
        string? roaring = null;

        var pauses = new Timeline(rig, () => trex.paused);
        rig.Run(interval + 1f, () =>
        {
            pauses.Sample();
            // Keeps the first state seen while standing; a walking frame yields null and leaves it
            // open.
            roaring ??= trex.paused ? body.CurrentState : null;
        });
        pauses.Run(interval + 2f);

        // The two runs last 2 × interval + 3 s together. For 7.5 that is 18 s, with changes at
        // 7.5, 9.85 and 17.35; the next one, at 19.7, falls outside.
        Assert.Equal(3, pauses.Changes.Count);
        Assert.Equal(interval, pauses.Changes[0], Frame * 1.5f);
        Assert.Equal(2.35f, pauses.Changes[1] - pauses.Changes[0], Frame * 1.5f);
        Assert.Equal(interval, pauses.Changes[2] - pauses.Changes[1], Frame * 1.5f);
        Assert.Equal(EnemyAnimations.Roar, roaring);
    }

    [Fact]
    public void The_roar_doubles_every_other_living_enemys_speed_for_3_s_wherever_it_is()
    {
        using var recording = new RecordingAudio();
        using var rig = new SpecialsRig(pathLength: 60f);
        var trex = rig.Spawn(EnemyType.BossTrex);
        var near = rig.Place(EnemyType.Devil, 1f);
        var far = rig.Place(EnemyType.Tank, 30f);
        var dead = rig.Place(EnemyType.Devil, 2f);
        // Killed before the roar, so its factor must still be 1 when the living ones are doubled.
        rig.Controller.HandleEnemyDeath(dead, null);
        rig.RunUntil(() => trex.paused);

        rig.RunUntil(() => near.indianaWhipTimer > 0f);
        var roaredAt = rig.BattleTime;
        // Copied on the roar's own frame, because the factors are back at 1 by the time they are
        // asserted.
        var factors = (near.indianaWhipSpeedFactor, far.indianaWhipSpeedFactor, trex.indianaWhipSpeedFactor, dead.indianaWhipSpeedFactor);
        var walkedBefore = near.distance;
        rig.Run(1f);
        var walkedWhileFast = near.distance - walkedBefore;
        rig.RunUntil(() => near.indianaWhipSpeedFactor == 1f);

        Assert.Equal((2f, 2f, 1f, 1f), factors);
        // Two units in one second is twice the normal pace, which shows that the factor really
        // moves the enemy.
        Assert.Equal(2f, walkedWhileFast, 0.05f);
        Assert.Equal(3f, rig.BattleTime - roaredAt, Frame * 1.5f);
        Assert.Equal(1f, far.indianaWhipSpeedFactor);
        Assert.Equal([(SpecialEnemySounds.TRexRoarSound, true)], recording.Played.Where(p => p.Name == SpecialEnemySounds.TRexRoarSound));
        Assert.Contains((1f, 4f, 0f, 2f), rig.Screen.Shakes);
    }

    [Fact]
    public void Each_step_of_the_t_rex_shakes_the_camera_a_little_and_thumps()
    {
        using var recording = new RecordingAudio();
        using var rig = new SpecialsRig();
        rig.Spawn(EnemyType.BossTrex);

        // Stops 0.05 battle seconds short of 1.1 real seconds, a window that holds exactly two
        // steps.
        rig.Run(1.1f * SpecialsRig.Speed - 0.05f);

        Assert.Equal([(0.5f, 4f, 0f, 0.75f), (0.5f, 4f, 0f, 0.75f)], rig.Screen.Shakes);
        Assert.Equal(2, recording.Names.Count(n => n == SpecialEnemySounds.BossStep));
    }

    [Fact]
    public void A_roar_while_a_popup_pauses_the_game_is_ignored()
    {
        using var recording = new RecordingAudio();
        using var rig = new SpecialsRig();
        var trex = rig.Spawn(EnemyType.BossTrex);
        var other = rig.Place(EnemyType.Devil, 1f);
        rig.RunUntil(() => trex.paused);
        // Set after the T-rex has stopped but before the roar takes effect, so it is the effect
        // that gets suppressed and not the stand.
        rig.Fakes.PausingPopup = true;

        rig.Run(2f);

        Assert.Equal(1f, other.indianaWhipSpeedFactor);
        Assert.DoesNotContain(SpecialEnemySounds.TRexRoarSound, recording.Names);
        Assert.DoesNotContain((1f, 4f, 0f, 2f), rig.Screen.Shakes);
    }
}
