/*
 * Follows a toast through its three phases: frozen until its launch clip releases it, rising in a
 * straight line to a waypoint, then homing. Launch fires the bullet and sets the waypoint before
 * any frame runs; the tests then advance the battle and look at the bullet's state and position.
 * Two tests kill the target early to see whether the toast picks another enemy or stays with the
 * fading one.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>A toast is held by its launch, rises to its waypoint beside the toaster, then homes.</summary>
public sealed class ToastBulletTests
{
    private static readonly Vector2 From = new(0.2f, 0.3f);
    /// <summary>
    /// Away from both the path and the straight line to the enemies, so a toast that skipped the
    /// rise would be noticed.
    /// </summary>
    private static readonly Vector2 Waypoint = new(1.5f, 1.5f);

    [Fact]
    public void A_toast_waits_for_its_launch_then_rises_to_its_waypoint_then_homes_onto_its_target()
    {
        using var battle = new BulletBattle();
        var target = battle.Place(4f, health: 100f);
        var bullet = Launch(battle, battle.Tower(TowerType.Toaster, range: 6f, damage: 10f), target);
        Assert.True(bullet.frozen);
        Assert.Equal(ToastBullet.ShotState, bullet.Owner.GetComponent<Animator>()!.CurrentState);

        // The launch clip lets go 0.12 s in.
        battle.Frames(0.1f, 0.02f);
        Assert.True(bullet.frozen);
        Assert.Equal(From, bullet.Position2);
        // Brings the total to 0.14 s, just past the release; the check at 0.1 s was just before
        // it.
        battle.Frames(0.04f, 0.02f);
        Assert.False(bullet.frozen);

        var rising = new List<Vector2>();
        while (!bullet.toastWaypointReached)
        {
            battle.Frame(0.02f);
            rising.Add(bullet.Position2);
        }

        // An exact match: the toast stops on the waypoint instead of overshooting by part of a
        // step.
        Assert.Equal(Waypoint, rising[^1]);
        // A cross product of zero means the point lies on the line from start to waypoint, so the
        // rise does not bend towards the target.
        Assert.All(rising, p => Assert.Equal(0f, Cross(Waypoint - From, p - From), 3));
        Assert.Equal(100f, target.health);

        var centre = target.GetPosition();
        battle.RunUntilGone(bullet, 0.02f);

        // Where the centre was when it hit; the hit's stretch moves the centre afterwards.
        Assert.Equal(centre, bullet.Position2);
        Assert.Equal(100f - 10f * BulletBattle.NormalHit, target.health, 3);
    }

    [Fact]
    public void A_toast_whose_target_dies_while_it_rises_takes_a_new_one_around_its_tower_by_its_mode()
    {
        using var battle = new BulletBattle();
        var target = battle.Place(2f, health: 1f);
        var behind = battle.Place(3f, health: 100f);
        var ahead = battle.Place(4f, health: 100f);
        var outOfRange = battle.Place(9f, health: 100f);
        // In mode First, with range 5, the enemy at 4 wins over the one at 3 because it is farther
        // along the path. The one at 9 is farther still, but out of range.
        var tower = battle.Tower(TowerType.Toaster, at: Vector2.Zero, range: 5f, damage: 10f, mode: TowerTargetMode.First);
        var bullet = Launch(battle, tower, target);

        // The target dies before any frame has run, so the toast is still waiting for its launch
        // when it loses it.
        battle.Enemies.Damage(target, 5f, tower);
        battle.RunUntilGone(bullet, 0.02f);

        Assert.Same(ahead, bullet.target);
        Assert.Equal(100f - 10f * BulletBattle.NormalHit, ahead.health, 3);
        Assert.Equal(100f, behind.health);
        Assert.Equal(100f, outOfRange.health);
        Assert.Equal([target], battle.Kills);
    }

    [Fact]
    public void With_nobody_in_its_towers_range_it_keeps_flying_to_the_fading_enemy()
    {
        using var battle = new BulletBattle();
        var target = battle.Place(2f, health: 1f);
        var outOfRange = battle.Place(9f, health: 100f);
        var tower = battle.Tower(TowerType.Toaster, at: Vector2.Zero, range: 5f, damage: 10f);
        var bullet = Launch(battle, tower, target);

        battle.Enemies.Damage(target, 5f, tower);
        // Taken after the kill, so the difference below is the toast's own hit on the fading
        // enemy.
        var healthAtDeath = target.health;
        battle.RunUntilGone(bullet, 0.02f);

        Assert.Same(target, bullet.target);
        Assert.Equal(healthAtDeath - 10f * BulletBattle.NormalHit, target.health, 3);
        Assert.Equal(100f, outOfRange.health);
        Assert.Equal([target], battle.Kills);
    }

    [Fact]
    public void A_toast_whose_launch_cannot_release_it_goes_at_once()
    {
        // An empty clip library has no launch clip to release the toast, so without a fallback it
        // would stay frozen for good.
        using var battle = new BulletBattle(clips: new AnimationClipLibrary());
        var target = battle.Place(4f, health: 100f);

        var bullet = Launch(battle, battle.Tower(TowerType.Toaster, range: 6f), target);

        Assert.False(bullet.frozen);
        battle.Frame(0.02f);
        Assert.NotEqual(From, bullet.Position2);
    }

    /// <summary>A toast from beside the toaster with its waypoint set, as the toaster releases it.</summary>
    private static Bullet Launch(BulletBattle battle, Tower tower, Enemy target)
    {
        var bullet = battle.Fire(tower, target, From, Vector2.UnitX, speed: 4f)!;
        // Must be set before the first frame, since the rise steers by it.
        bullet.targetPosition = Waypoint;
        return bullet;
    }

    /// <summary>
    /// Zero when both vectors lie on one line: (1.3, 1.2) and its half (0.65, 0.6) give 0.78 - 0.78
    /// = 0.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
