/*
 * Fires donuts at a first enemy and follows the bounces until the bullet leaves the controller.
 * Enemies stand in a row at chosen distances, and tower range, hit limit and targeting mode decide
 * who is struck next. Results are read from the enemies' health, since a hit lowers it and an
 * untouched enemy keeps its starting value. Each test keeps the other limits loose, so that only
 * the one it examines can end or steer the flight.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>The donut bounces from enemy to enemy within its tower's range of where it is.</summary>
public sealed class DonutBulletTests
{
    [Fact]
    public void A_donut_with_hit_limit_four_and_two_enemies_in_range_hits_both_then_disappears()
    {
        using var battle = new BulletBattle();
        var first = battle.Place(3f, health: 100f);
        var second = battle.Place(4f, health: 100f);
        // Eight units from the second enemy and so outside the range of 2; it must keep full
        // health.
        var far = battle.Place(12f, health: 100f);
        var tower = battle.Tower(TowerType.DonutLauncher, range: 2f, damage: 10f, hitLimit: 4);

        var bullet = battle.Fire(tower, first, new Vector2(1f, 0f), Vector2.UnitX, speed: 6f)!;
        battle.RunUntilGone(bullet, 1f / 60f);

        // Each enemy loses exactly one hit although two of the four hits remain unused. The donut
        // doesn't go back to enemies it has struck; it ends when no new one is in range.
        Assert.Equal(100f - 10f * BulletBattle.NormalHit, first.health, 3);
        Assert.Equal(100f - 10f * BulletBattle.NormalHit, second.health, 3);
        Assert.Equal(100f, far.health);
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Equal(BulletSpawner.InitialCount(BulletType.Donut), battle.BulletSpawner.FreeCount(BulletType.Donut));
    }

    /// <summary>
    /// Index 0 comes first in each row because it is the target fired at. With healths 500, 100,
    /// 400 and 300, Strong continues with 400, 300, 100 (2, 3, 1) and Weak with the reverse. First
    /// takes the enemy furthest along the path, Last the one furthest back.
    /// </summary>
    [Theory]
    [InlineData(TowerTargetMode.First, new[] { 0, 3, 2, 1 })]
    [InlineData(TowerTargetMode.Last, new[] { 0, 1, 2, 3 })]
    [InlineData(TowerTargetMode.Strong, new[] { 0, 2, 3, 1 })]
    [InlineData(TowerTargetMode.Weak, new[] { 0, 1, 3, 2 })]
    public void A_donut_bounces_to_the_enemies_not_hit_yet_in_its_towers_targeting_order(TowerTargetMode mode, int[] order)
    {
        using var battle = new BulletBattle();
        var healths = new[] { 500f, 100f, 400f, 300f };
        var enemies = healths.Select((h, i) => battle.Place(3f + 0.5f * i, health: h)).ToArray();
        var tower = battle.Tower(TowerType.DonutLauncher, range: 3f, damage: 1f, hitLimit: 10, mode: mode);
        var bullet = battle.Fire(tower, enemies[0], new Vector2(1f, 0f), Vector2.UnitX, speed: 4f)!;

        var hitOrder = new List<int>();
        while (battle.Controller.activeBullets.Contains(bullet))
        {
            // Small frames matter: the donut moves about 0.07 units per frame and the enemies
            // stand 0.5 apart, so two hits don't fall into one frame, where the loop would record
            // them by index instead of by time.
            battle.Frame(1f / 60f);
            for (var i = 0; i < enemies.Length; i++)
            {
                if (enemies[i].health < healths[i] && !hitOrder.Contains(i))
                {
                    hitOrder.Add(i);
                }
            }
        }

        Assert.Equal(order, hitOrder);
        // Sorted before comparing, since the order was checked above and only membership counts
        // here. A bullet without DonutBullet logic yields an empty list and fails.
        Assert.Equal(enemies, bullet.logic is DonutBullet donut ? donut.hitEnemies.OrderBy(e => Array.IndexOf(enemies, e)) : []);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_donut_stops_at_its_hit_limit(int hitLimit, int hits)
    {
        using var battle = new BulletBattle();
        var enemies = Enumerable.Range(0, 5).Select(i => battle.Place(3f + 0.4f * i, health: 100f)).ToList();
        // Range 5 covers the whole row of 1.6 units, and five enemies exceed the highest limit, so
        // the hit limit alone stops the donut.
        var tower = battle.Tower(TowerType.DonutLauncher, range: 5f, damage: 1f, hitLimit: hitLimit);

        battle.RunUntilGone(battle.Fire(tower, enemies[0], new Vector2(1f, 0f), Vector2.UnitX, speed: 6f)!, 1f / 30f);

        Assert.Equal(hits, enemies.Count(e => e.health < 100f));
    }

    [Fact]
    public void A_donut_hit_plays_the_pinball_sound_and_no_plain_hit()
    {
        using var battle = new BulletBattle();
        // Created before the shot, so that it is listening when the hit plays its sound.
        using var audio = new RecordingAudio();
        var enemy = battle.Place(3f, health: 100f);
        var tower = battle.Tower(TowerType.DonutLauncher, range: 1f, damage: 1f, hitLimit: 1);

        battle.RunUntilGone(battle.Fire(tower, enemy, new Vector2(2f, 0f), Vector2.UnitX, speed: 6f)!, 1f / 30f);

        Assert.Contains(EnemySounds.EnemyPinballHit, audio.Names);
        Assert.DoesNotContain(EnemySounds.EnemyHit, audio.Names);
    }

    [Fact]
    public void Bouncing_measures_the_towers_range_from_the_donut_not_from_the_tower()
    {
        using var battle = new BulletBattle();
        var first = battle.Place(8f, health: 100f);
        var next = battle.Place(9.5f, health: 100f);
        var nearTower = battle.Place(1f, health: 100f);
        // Measured from the tower at the origin, only the enemy at 1 would be within 2. Measured
        // from the donut at 8, the enemy at 9.5 is 1.5 away and the one at 1 is 7 away, so the two
        // readings give opposite results.
        var tower = battle.Tower(TowerType.DonutLauncher, at: Vector2.Zero, range: 2f, damage: 1f, hitLimit: 5);

        battle.RunUntilGone(battle.Fire(tower, first, new Vector2(6f, 0f), Vector2.UnitX, speed: 6f)!, 1f / 30f);

        Assert.True(first.health < 100f);
        Assert.True(next.health < 100f);
        Assert.Equal(100f, nearTower.health);
    }
}
