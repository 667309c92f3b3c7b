/*
 * Covers bullets in flight whose target is lost in one of two ways. If the enemy has gone back to
 * its pool, by a reset or a breach, the bullet must vanish and hurt nobody; if it is dead but
 * still fading, the bullet must land without counting a second kill. Each test removes the target
 * between firing and landing, then compares health, the kill list and whether the bullet was
 * released.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>
/// A target may die or leave the battle while bullets fly at it. A dying one, still fading,
/// keeps its bullets; one back in its pool (breached, reset, faded out) takes them with it,
/// unhurt.
/// </summary>
public sealed class LostTargetTests
{
    public static TheoryData<TowerType> Kinds => new(
        TowerType.CookieJar, TowerType.IcingGun, TowerType.Catapult, TowerType.Maple, TowerType.RollingPinLauncher,
        TowerType.Gatling, TowerType.Toaster, TowerType.DonutLauncher);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bullet_whose_target_went_back_to_its_pool_disappears_without_hitting_anybody(TowerType towerType)
    {
        using var battle = new BulletBattle();
        var target = battle.Place(6f, health: 100f);
        // Stands between the launch point at x = 1 and the target at 6, where a bullet that flew
        // on could hit it.
        var bystander = battle.Place(4f, health: 100f);
        var kind = BulletsController.BulletTypeForTowerType(towerType);
        // Read before firing, so the final comparison shows that the bullet really returned to its
        // own kind's pool.
        var free = battle.BulletSpawner.FreeCount(kind);
        var bullet = battle.Fire(battle.Tower(towerType, range: 10f), target, new Vector2(1f, 0.3f), Vector2.UnitX, speed: 2f)!;
        battle.Frame(0.05f);

        // A retry sends every enemy back; the bystander comes back for the rest of the flight.
        battle.Enemies.ResetEnemies();
        var returned = battle.Place(4f, health: 100f);
        battle.Frame(0.05f);
        battle.Frames(2f, 0.05f);

        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Empty(battle.Controller.activeBullets);
        Assert.Equal(free, battle.BulletSpawner.FreeCount(kind));
        Assert.Equal(100f, target.health);
        Assert.Equal(100f, returned.health);
        // Guards the health checks above: if the pool had handed the target's object out again,
        // both would be reading the same enemy.
        Assert.NotSame(target, returned);
        Assert.Equal(100f, bystander.health);
        Assert.Empty(battle.Kills);
    }

    [Fact]
    public void A_chip_at_an_enemy_that_breaches_disappears_without_damage()
    {
        using var battle = new BulletBattle(pathLength: 5f);
        // From 4 on a path of 5, a speed of 4 reaches the goal in 0.25 s, while the chip at speed
        // 1 still has about 6 units to cover.
        battle.Config.balance.enemies[(int)EnemyType.Devil].speed = 4f;
        var target = battle.Place(4f, health: 100f);
        var bullet = battle.Fire(battle.Tower(TowerType.CookieJar), target, new Vector2(-2f, 0f), Vector2.UnitX, speed: 1f)!;

        battle.Frames(1f, 0.05f);

        Assert.True(battle.Enemies.HasEnemyReachedGoal());
        Assert.False(target.Owner.ActiveSelf);
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Equal(100f, target.health);
        Assert.Empty(battle.Kills);
    }

    [Theory]
    [InlineData(TowerType.CookieJar)]
    [InlineData(TowerType.IcingGun)]
    [InlineData(TowerType.DonutLauncher)]
    public void A_bullet_at_an_enemy_that_died_first_still_lands_on_the_fading_enemy_and_kills_nobody_twice(TowerType towerType)
    {
        using var battle = new BulletBattle();
        var target = battle.Place(4f, health: 5f);
        var tower = battle.Tower(towerType, damage: 10f, hitLimit: 1);
        // Fired first but from 3 units away, so at speed 3 it needs about a second; the next one
        // needs about a sixth of that and makes the kill.
        var late = battle.Fire(tower, target, target.GetPosition() - new Vector2(3f, 0f), Vector2.UnitX, speed: 3f)!;
        var first = battle.Fire(tower, target, target.GetPosition() - new Vector2(0.5f, 0f), Vector2.UnitX, speed: 3f)!;

        battle.RunUntilGone(first, 1f / 30f);
        Assert.True(target.isDead);
        // Dead yet still active: the enemy is fading and has not returned to its pool, which is
        // why the late bullet keeps its target.
        Assert.True(target.Owner.ActiveSelf);
        var healthAtDeath = target.health;
        Assert.Contains(late, battle.Controller.activeBullets);

        battle.RunUntilGone(late, 1f / 30f);

        // A hit still lowers the health of a dead enemy, so the landing can be measured although
        // the kill is counted once.
        Assert.Equal(healthAtDeath - 10f * BulletBattle.NormalHit, target.health, 3);
        Assert.Equal([target], battle.Kills);
        Assert.Equal(1, tower.KillCount);
    }

    [Fact]
    public void A_lobbed_bullet_released_at_an_enemy_that_died_lands_where_the_enemy_was_to_be()
    {
        using var battle = new BulletBattle();
        var target = battle.Place(3f, health: 1f);
        var neighbour = battle.Place(3.2f, health: 100f);
        var tower = battle.Tower(TowerType.Catapult, damage: 10f, hitLimit: 5, splash: 1f);
        // Killed before the shot is released, so the landing point has to come from an enemy that
        // is already dead.
        battle.Enemies.Damage(target, 5f, tower);
        Assert.True(target.isDead);

        var bullet = battle.Fire(tower, target, Vector2.Zero, Vector2.UnitY)!;
        battle.RunUntilGone(bullet, 1f / 60f);

        Assert.Equal(new Vector2(3f, 0f), bullet.Position2);
        // The neighbour is 0.2 from the landing point, inside the splash of 1, so the burst still
        // works without a living target.
        Assert.True(neighbour.health < 100f);
        Assert.Equal([target], battle.Kills);
    }
}
