/*
 * Checks what a lobbed bullet does where it comes down: whom it hurts, by how much, and whether it
 * stuns. The tests place enemies by their distance along the path, then fire either directly or
 * through Land, which flies the bullet without running down the enemies' timers. Stun time passes
 * in battle.Frames, so the seconds written in a test are the seconds between landings. The last
 * tests follow the star effect out of its pool and back.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>Ice cream and maple bursts where they land: splash damage with falloff, and the maple's stun.</summary>
public sealed class LandingTests
{
    [Theory]
    [InlineData(TowerType.Catapult, 60f)]
    [InlineData(TowerType.Catapult, 5f)]
    [InlineData(TowerType.Maple, 60f)]
    [InlineData(TowerType.Maple, 5f)]
    public void The_burst_deals_full_damage_at_its_centre_and_half_at_half_the_radius(TowerType towerType, float fps)
    {
        using var battle = new BulletBattle();
        using var audio = new RecordingAudio();
        // With the burst at 3 and a splash radius of 1, the three stand 0, 0.5 and 1.1 away, so
        // damage 20 comes to 20, 10 and nothing before the NormalHit factor.
        var centre = battle.Place(3f, health: 100f);
        var half = battle.Place(3.5f, health: 100f);
        var outside = battle.Place(4.1f, health: 100f);
        var tower = battle.Tower(towerType, damage: 20f, hitLimit: 5, splash: 1f);

        var bullet = battle.Fire(tower, centre, new Vector2(0.5f, 0f), Vector2.UnitY)!;
        battle.RunUntilGone(bullet, 1f / fps);

        Assert.Equal(new Vector2(3f, 0f), bullet.Position2);
        Assert.Equal(100f - 20f * BulletBattle.NormalHit, centre.health, 3);
        Assert.Equal(100f - 10f * BulletBattle.NormalHit, half.health, 3);
        // Compared without a tolerance, because an enemy beyond the radius must not be touched at
        // all.
        Assert.Equal(100f, outside.health);
        Assert.Contains(BulletSounds.CatapultHitAdvanced, audio.Names);
    }

    [Fact]
    public void The_burst_hits_the_nearest_enemies_up_to_the_towers_limit()
    {
        using var battle = new BulletBattle();
        // Distances from the burst at 3 are 0.6, 0, 0.3 and 0.5. All lie inside the radius, so
        // only the limit of two decides, and the enemy placed first is the farthest, so picking by
        // placement order would fail.
        var enemies = new[] { 3.6f, 3f, 3.3f, 2.5f }.Select(d => battle.Place(d, health: 100f)).ToArray();
        var tower = battle.Tower(TowerType.Catapult, damage: 20f, hitLimit: 2, splash: 1f);

        battle.RunUntilGone(battle.Fire(tower, enemies[1], Vector2.Zero, Vector2.UnitY)!, 1f / 30f);

        Assert.Equal([false, true, true, false], enemies.Select(e => e.health < 100f));
    }

    [Fact]
    public void A_maple_burst_stuns_a_normal_enemy_for_two_seconds_then_leaves_it_unstunnable_for_two_more()
    {
        using var battle = new BulletBattle();
        // The enemy needs a speed, or standing still during the stun and walking after it would
        // look the same.
        battle.Config.balance.enemies[(int)EnemyType.Devil].speed = 1f;
        var tower = battle.Tower(TowerType.Maple, damage: 1f, hitLimit: 5, splash: 1f);
        var enemy = battle.Place(3f, health: 1000f);
        enemy.SetNextPosition(3f, 0f);

        Land(battle, tower, enemy);
        // The full duration is still there because Land updates only the bullets, so no stun time
        // is spent in flight.
        Assert.Equal(BulletsController.MapleStunDuration, enemy.stunTimeLeft);
        Assert.Equal(BulletsController.MapleStunCooldown, enemy.stunResistTimeLeft);
        var stoodAt = enemy.distance;

        // Stunned: it does not walk, and a second burst changes nothing.
        battle.Frames(1f, 0.05f);
        Assert.Equal(stoodAt, enemy.distance);
        Land(battle, tower, enemy);
        // One of the two seconds has passed; had the second burst restarted the stun, this would
        // read 2.
        Assert.Equal(1f, enemy.stunTimeLeft, 2);
        // 2.05 s after the stun began: the stun is over, and the resistance only now starts to run
        // down.
        battle.Frames(1.05f, 0.05f);
        Assert.False(enemy.IsStunned);
        Assert.True(enemy.IsStunResist);

        // Walking again but still resisting, for two seconds.
        battle.Frames(1f, 0.05f);
        Assert.True(enemy.distance > stoodAt);
        Land(battle, tower, enemy);
        Assert.False(enemy.IsStunned);
        // 4.1 s after the first burst, just past two seconds of stun plus two of resistance. The
        // burst at 3.05 s must not have extended either.
        battle.Frames(1.05f, 0.05f);
        Assert.False(enemy.IsStunResist);

        Land(battle, tower, enemy);
        Assert.True(enemy.IsStunned);
    }

    [Theory]
    [InlineData(EnemyType.Devil, 2f)]
    [InlineData(EnemyType.Tank, 2f)]
    [InlineData(EnemyType.Boss0Naked, 6f)]
    [InlineData(EnemyType.BossAlienArmored, 6f)]
    [InlineData(EnemyType.BossTrex, 6f)]
    public void A_boss_resists_the_next_stun_for_six_seconds_after_its_two_second_stun(EnemyType type, float resist)
    {
        using var battle = new BulletBattle();
        var tower = battle.Tower(TowerType.Maple, damage: 1f, hitLimit: 5, splash: 1f);
        var enemy = battle.Place(3f, health: 1000f, type: type);

        Land(battle, tower, enemy);
        Assert.Equal(2f, enemy.stunTimeLeft);
        Assert.Equal(resist, enemy.stunResistTimeLeft);

        // Stops 0.2 s before the resistance ends: 3.8 s for a resist of 2, 7.8 s for a resist of
        // 6. The stun itself is long over, so only the resistance can stop this burst.
        battle.Frames(2f + resist - 0.2f, 0.05f);
        Land(battle, tower, enemy);
        Assert.False(enemy.IsStunned);

        // Carries the clock 0.2 s past the end, to 4.2 s or 8.2 s, where a stun takes hold again.
        battle.Frames(0.4f, 0.05f);
        Land(battle, tower, enemy);
        Assert.True(enemy.IsStunned);
    }

    [Fact]
    public void A_catapult_burst_does_not_stun()
    {
        using var battle = new BulletBattle();
        var enemy = battle.Place(3f, health: 1000f);

        Land(battle, battle.Tower(TowerType.Catapult, damage: 1f, hitLimit: 5, splash: 1f), enemy);

        Assert.False(enemy.IsStunned);
        Assert.Null(enemy.dizzyFx);
    }

    [Fact]
    public void A_maple_burst_that_kills_stuns_only_the_survivors()
    {
        using var battle = new BulletBattle();
        var tower = battle.Tower(TowerType.Maple, damage: 20f, hitLimit: 5, splash: 1f);
        var weak = battle.Place(3f, health: 1f);
        // 0.2 from the centre, so well inside the burst, with far more health than damage 20 can
        // remove.
        var strong = battle.Place(3.2f, health: 1000f);

        Land(battle, tower, weak);

        Assert.True(weak.isDead);
        Assert.False(weak.IsStunned);
        Assert.Null(weak.dizzyFx);
        Assert.True(strong.IsStunned);
    }

    [Fact]
    public void The_stunned_enemy_wears_three_circling_stars_which_go_back_when_the_stun_ends()
    {
        using var battle = new BulletBattle();
        var tower = battle.Tower(TowerType.Maple, damage: 1f, hitLimit: 5, splash: 1f);
        var enemy = battle.Place(3f, health: 1000f);
        var pool = battle.Controller.dizzyFxPool!;
        // Counted before the burst, so the checks below hold whatever the size of the pool.
        var free = pool.FreeCount;

        Land(battle, tower, enemy);

        var fx = enemy.dizzyFx;
        Assert.NotNull(fx);
        Assert.Same(pool, fx.Pool);
        Assert.Same(enemy.Owner, fx.Owner.Parent);
        Assert.True(fx.Owner.ActiveInHierarchy);
        Assert.Equal(enemy.Owner.Position, fx.Owner.Position);
        var stars = fx.Owner.Find("Stars")!;
        // Both sides are heights above the enemy's own origin, so the stars must sit higher than
        // its centre.
        Assert.True(stars.LocalPosition.Y > enemy.GetPosition().Y - enemy.Owner.Position.Y);
        var orbits = stars.Children.Select(s => s.GetComponent<Animator>()!).ToList();
        Assert.Equal(3, orbits.Count);
        Assert.All(orbits, a => Assert.Equal(DizzyStars.OrbitClip, a.CurrentClip?.Name));
        // The stars start a third of a turn apart, at 0, 1/3 and 2/3 of the clip. This must be
        // read before any battle frame runs, as the animators would move on.
        for (var i = 0; i < orbits.Count; i++)
        {
            Assert.Equal(i / 3f, orbits[i].NormalizedTime, 3);
        }

        Assert.Equal(free - 1, pool.FreeCount);

        battle.Frames(2.1f, 0.05f);

        Assert.Null(enemy.dizzyFx);
        Assert.False(fx.Owner.ActiveSelf);
        // Back under the effects parent, the effect no longer hangs on an enemy that may itself
        // return to a pool.
        Assert.Same(battle.EffectsParent, fx.Owner.Parent);
        Assert.Equal(free, pool.FreeCount);
    }

    [Fact]
    public void Stars_on_an_enemy_that_dies_while_stunned_go_back_at_its_death()
    {
        using var battle = new BulletBattle();
        var tower = battle.Tower(TowerType.Maple, damage: 1f, hitLimit: 5, splash: 1f);
        var enemy = battle.Place(3f, health: 100f);
        Land(battle, tower, enemy);
        var fx = enemy.dizzyFx!;

        // No frame runs between this kill and the checks, so the stars have to go back within the
        // Damage call, not when the stun time or the fade ends.
        battle.Enemies.Damage(enemy, 1000f, tower);

        Assert.False(fx.Owner.ActiveSelf);
        Assert.Equal(BulletsController.DizzyFxCount, battle.Controller.dizzyFxPool!.FreeCount);
    }

    /// <summary>A maple or catapult bullet thrown from beside the enemy, flown until it has burst.</summary>
    private static void Land(BulletBattle battle, Tower tower, Enemy enemy)
    {
        // Starts half a unit to the left of nextPosition, so the helper also works after the enemy
        // has walked on.
        var bullet = battle.Fire(tower, enemy, enemy.nextPosition - new Vector2(0.5f, 0f), Vector2.UnitY)!;
        while (battle.Controller.activeBullets.Contains(bullet))
        {
            // Only the controller is updated, in steps of 0.01 s. Using battle.Frame here would
            // spend stun time during the flight and break the exact timer checks.
            battle.Controller.Update(0.01f);
        }
    }
}
