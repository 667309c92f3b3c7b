/*
 * Plays short battles frame by frame and reads the outcome from enemy health, the animator and the
 * recorded sounds. Each test builds its own TowerBattle, changes the tower's record before
 * building where it needs another reload or hit limit, places enemies by their distance along the
 * path, and then steps time with Frame or Run. Readings are often taken just before and just after
 * the expected moment, so the step lengths fix the timing under test and have to be changed
 * together.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>The mixer, scale and cake, against the real enemies: who is hit, when and how often. A hit of 4 lands as 4.2.</summary>
public sealed class AreaTowerTests
{
    private const float Hit = 4.2f;

    [Theory]
    [InlineData(TowerType.Mixer)]
    [InlineData(TowerType.Scale)]
    [InlineData(TowerType.Cake)]
    public void The_area_kinds_target_all_and_never_turn(TowerType type)
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(type);
        battle.Place(5f);

        battle.Run(0.5f);

        var view = (TowerView3D)tower.TowerView!;
        Assert.Equal(TowerTargetMode.All, tower.TargetMode);
        Assert.False(view.turnsHead);
        // The cake shares the scale's aim point; only the mixer has its own.
        var aimPoint = type == TowerType.Mixer ? MixerTower.AimPoint : ScaleTower.AimPoint;
        // The direction is the unit vector from the tower at (5, 1) to the fixed aim point, so the
        // enemy's place has no part in it.
        Assert.True(Vector2.Distance(Vector2.Normalize(aimPoint - new Vector2(5f, 1f)), view.GetAimDirection()) < 1e-5f);
    }

    [Fact]
    public void A_mixer_hits_the_nearest_enemies_up_to_its_limit_once_per_reload()
    {
        using var battle = new TowerBattle();
        battle.Record(TowerType.Mixer).hitLimit = 3;
        battle.Build(TowerType.Mixer, 5f, 1f);
        // Seen from the tower at 5, the enemies are 0.8, 0.4, 0, 0.4 and 0.8 away along the path,
        // so a limit of three takes the middle ones.
        var enemies = new[] { 4.2f, 4.6f, 5f, 5.4f, 5.8f }.Select(d => battle.Place(d, 100f)).ToArray();

        battle.Frame(0.01f);
        var afterFirst = enemies.Select(e => 100f - e.health).ToArray();
        battle.Run(0.98f);
        // At 0.99 seconds the total is still one round, 3 × 4.2 = 12.6; the next 0.03 seconds
        // carry the battle past the reload and bring the second round.
        var beforeSecond = enemies.Sum(e => 100f - e.health);
        battle.Run(0.03f);

        Assert.Equal([0f, Hit, Hit, Hit, 0f], afterFirst, new Tolerance(1e-3f));
        Assert.Equal(3 * Hit, beforeSecond, 3);
        Assert.Equal([0f, 2 * Hit, 2 * Hit, 2 * Hit, 0f], enemies.Select(e => 100f - e.health), new Tolerance(1e-3f));
    }

    [Fact]
    public void A_mixer_spins_with_its_looping_whirr_while_an_enemy_is_in_range_and_stops_when_the_last_leaves()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.Mixer, 5f, 1f);
        var animator = tower.TowerView!.animator!;
        // The high health keeps the enemy alive, so the mixer stops because it left and not
        // because it died.
        var enemy = battle.Place(5f, 1_000f);

        battle.Run(0.5f);
        // Copied into a tuple now, since the animator and the list of loops change once the enemy
        // is gone.
        var spinning = (animator.GetBool(TowerView.FiringBool), animator.CurrentState, string.Join(",", battle.Audio.Looping));
        enemy.speedFactor = 10f;
        battle.Run(0.5f);

        Assert.Equal((true, TowerView.FiringState, TowerSounds.MixerFire), spinning);
        Assert.False(animator.GetBool(TowerView.FiringBool));
        Assert.Empty(battle.Audio.Looping);
        // A single start shows that the loop runs on through the firing and is not begun again
        // with each hit.
        Assert.Equal([TowerSounds.MixerFire], battle.Audio.LoopsStarted);
    }

    [Fact]
    public void A_scale_slams_at_once_and_its_blast_hits_a_third_of_a_second_later_at_whoever_is_in_range_then()
    {
        using var battle = new TowerBattle();
        battle.Build(TowerType.Scale, 5f, 1f);
        var stays = battle.Place(5f, 100f);
        // This enemy walks on during the delay and ends unhurt, which shows that the blast picks
        // its targets when it lands and not at the slam.
        var leaves = battle.Place(6.7f, 100f, walks: true);

        battle.Frame(0.01f);
        var shockwave = battle.Bullets.Shockwaves.Single();
        // The damage is still zero at 0.34 seconds and has landed by 0.37, which brackets the
        // delay of a third of a second after the first frame.
        battle.Run(0.33f);
        var before = (100f - stays.health, 100f - leaves.health);
        battle.Run(0.03f);

        Assert.Equal(new Vector3(5f, 1f, -1.5f), shockwave);
        Assert.Equal((0f, 0f), before);
        Assert.Equal(Hit, 100f - stays.health, 3);
        Assert.Equal(100f, leaves.health);
        Assert.Equal(1, battle.Audio.Count(TowerSounds.ScaleFire));
        Assert.Equal(1, battle.Audio.Count(TowerSounds.ScaleShockwave));
    }

    [Fact]
    public void A_supercharged_scale_shows_its_extra_glow_until_its_reload_is_nearly_over()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.Scale, 5f, 1f);
        tower.ChargeTime = 60f;
        battle.Place(5f, 100f);

        battle.Frame(0.01f);
        // ActiveSelf is read here because it changes with the battle: 0.95 seconds later the glow
        // is already off.
        var glowing = tower.TowerView!.goldAdditionalParticles!.ActiveSelf;
        battle.Run(0.95f);

        Assert.True(glowing);
        Assert.False(tower.TowerView.goldAdditionalParticles.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1f, 7.5f)]
    [InlineData(true, 1.9f, 5.9f)]
    public void A_cakes_fuse_burns_seven_and_a_half_seconds_or_to_one_point_six_left_in_fast_forward(bool fastForward, float speed, float blastAfter)
    {
        using var battle = new TowerBattle();
        // A reload longer than the fuse leaves room for just one shot; a second would light the
        // fuse again and put off the blast.
        battle.Record(TowerType.Cake).reload = 20f;
        var cake = (CakeTower)battle.Build(TowerType.Cake, 5f, 1f);
        var enemy = battle.Place(5f, 100f);

        var time = 0f;
        // The limit of ten seconds ends the loop if no blast comes, so the test fails instead of
        // hanging.
        while (enemy.health == 100f && time < 10f)
        {
            battle.Frame(0.01f, speed, fastForward);
            time += 0.01f;
        }

        // Fast forward sets the blast off with 1.6 seconds left, at 7.5 − 1.6 = 5.9. The margins
        // allow for the 0.01 second frames and the rounding of their sum.
        Assert.InRange(time, blastAfter - 0.015f, blastAfter + 0.025f);
        Assert.Equal(Hit, 100f - enemy.health, 3);
        Assert.False(cake.HasFired);
        Assert.Equal(1, battle.Audio.Count(TowerSounds.NuclearCake));
        // The animator runs at 2 in fast forward although the frames are given a speed of 1.9.
        Assert.Equal(fastForward ? 2f : 1f, cake.TowerView!.animator!.GetFloat(TowerView.SpeedParameter));
    }

    [Fact]
    public void A_shot_while_the_fuse_burns_lights_it_again()
    {
        using var battle = new TowerBattle();
        battle.Record(TowerType.Cake).reload = 5f;
        var cake = (CakeTower)battle.Build(TowerType.Cake, 5f, 1f);
        var enemy = battle.Place(5f, 100f);

        // Shots fall at about 0 and 5 seconds. The first fuse would have gone off at 7.5, but the
        // second shot restarted it, so at 7.6 it has burnt 2.6 and has 4.9 left.
        battle.Run(7.6f);

        Assert.Equal(100f, enemy.health);
        Assert.True(cake.HasFired);
        Assert.Equal(7.5f - 2.6f, cake.FuseLeft, 1);
    }

    [Fact]
    public void A_retry_puts_out_the_fuse_and_a_pausing_popup_freezes_the_cake()
    {
        using var battle = new TowerBattle();
        battle.Record(TowerType.Cake).reload = 20f;
        var cake = (CakeTower)battle.Build(TowerType.Cake, 5f, 1f);
        battle.Place(5f, 100f);
        battle.Run(2f);
        // Makes sure the fuse is lit, or the check after the retry would pass without proving
        // anything.
        Assert.True(cake.HasFired);

        // Setting up the towers again clears the fuse and the reload; the pause then leaves the
        // animator at speed 0.
        battle.Towers.SetupTowers();
        battle.Towers.PauseTowerAnimations();

        Assert.Equal((false, 0f), (cake.HasFired, cake.ReloadProgress));
        Assert.Equal(TowerView.IdleState, cake.TowerView!.animator!.CurrentState);
        Assert.Equal(0f, cake.TowerView.animator.GetFloat(TowerView.SpeedParameter));
    }

    /// <summary>
    /// Lets xUnit compare lists of floats element by element, as health lost is a difference of
    /// floats and rarely matches 4.2 exactly.
    /// </summary>
    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        /// <summary>
        /// Values within epsilon count as equal and must then share a hash code; a constant meets
        /// that for every pair.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
