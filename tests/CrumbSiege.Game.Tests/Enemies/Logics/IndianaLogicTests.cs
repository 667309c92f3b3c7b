/*
 * Checks the whip of the Indiana enemy: when it cracks, whom it speeds up and for how long, and
 * how the enemy stands while the clip plays. A fixed draw of 0.5 sets the wait to 3.5 s. The enemy
 * pauses first and the speed-up follows partway through the clip, so the tests treat the pause and
 * the crack as separate moments.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class IndianaLogicTests
{
    private const float Frame = SpecialsRig.Speed / 60f;

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(-0.8f, true)]
    [InlineData(1f, false)]
    [InlineData(-1.5f, false)]
    public void The_whip_doubles_the_speed_of_the_enemies_strictly_within_1_and_its_own_for_3_s(float offset, bool whipped)
    {
        using var recording = new RecordingAudio();
        using var rig = new SpecialsRig(new FixedRandom(0.5f));
        var indiana = rig.Place(EnemyType.Indiana, 5f);
        rig.RunUntil(() => indiana.paused);
        // Placed only once Indiana stands, and stunned so that it stays put; otherwise the offset
        // would drift before the crack and blur the limit of 1.
        var other = rig.Place(EnemyType.Devil, indiana.distance + offset);
        other.stunTimeLeft = 100f;

        var cracked = rig.RunUntil(() => indiana.indianaWhipTimer > 0f, 2f);
        var crackedAt = rig.BattleTime;
        var factors = (indiana.indianaWhipSpeedFactor, other.indianaWhipSpeedFactor);
        rig.RunUntil(() => indiana.indianaWhipSpeedFactor == 1f);

        Assert.True(cracked);
        // The crack comes 0.45 real seconds into the clip, so 3.5 + 0.5625 = 4.0625 battle
        // seconds.
        Assert.Equal(3.5f + 0.45f * SpecialsRig.Speed, crackedAt, Frame * 1.5f);
        Assert.Equal((2f, whipped ? 2f : 1f), factors);
        Assert.Equal(3f, rig.BattleTime - crackedAt, Frame * 1.5f);
        Assert.Equal(1f, other.indianaWhipSpeedFactor);
        // The speed-up ends near 7.06 s and the next whip starts near 8.13 s, so exactly one crack
        // may be heard.
        Assert.Equal([SpecialEnemySounds.IndianaWhipSound], recording.Names);
    }

    [Fact]
    public void It_stands_while_the_whip_plays_walks_on_after_it_and_whips_again_3_to_4_s_later()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.5f), pathLength: 40f);
        var indiana = rig.Place(EnemyType.Indiana, 0f);
        var whipFx = indiana.Owner.Find("Visual/WhipFX")!;
        var hiddenBefore = !whipFx.ActiveSelf;
        string? whipState = null;
        var pauses = new Timeline(rig, () => indiana.paused);

        // Lasts 8.225 s: the pauses change at 3.5, 4.625 and 8.125, and the run ends 0.1 s into
        // the second whip, where the effect must be showing.
        rig.Run(2f * 3.5f + 0.9f * SpecialsRig.Speed + 0.1f, () =>
        {
            pauses.Sample();
            whipState ??= indiana.paused ? indiana.EnemyView!.GetActiveAnimation() : null;
        });

        var whipLasts = 0.9f * SpecialsRig.Speed;
        Assert.Equal(3, pauses.Changes.Count);
        Assert.Equal(3.5f, pauses.Changes[0], Frame * 1.5f);
        Assert.Equal(whipLasts, pauses.Changes[1] - pauses.Changes[0], Frame * 1.5f);
        Assert.Equal(3.5f, pauses.Changes[2] - pauses.Changes[1], Frame * 1.5f);
        Assert.Equal(EnemyAnimations.Whip, whipState);
        Assert.True(hiddenBefore);
        Assert.True(whipFx.ActiveSelf);
    }

    [Fact]
    public void Without_clips_the_whip_ends_at_once_and_the_enemy_never_stays_stopped()
    {
        using var rig = new SpecialsRig(new FixedRandom(0.5f), clips: false);
        var indiana = rig.Place(EnemyType.Indiana, 0f);

        rig.Run(8f);

        Assert.False(indiana.paused);
        // Eight units in 8 s rules out both a stand and a speed-up, though two waits of 3.5 s have
        // run out by then.
        Assert.Equal(8f, indiana.distance, 0.05f);
    }
}
