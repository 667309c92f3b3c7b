/*
 * Fires eight tower kinds at a crowd of enemies and requires the bullet update to allocate no
 * bytes once everything is warm. One loop body serves both as warm-up and as the measured run, and
 * the shot counter carries on across runs, so targets and towers keep rotating. The closing checks
 * prove that the loop did real work, since an idle battle would also allocate nothing.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>The bullets' step makes no garbage once the pools are warm. Bytes are counted, never time.</summary>
public sealed class BulletAllocationTests
{
    private static readonly TowerType[] Kinds =
    [
        TowerType.CookieJar, TowerType.IcingGun, TowerType.RollingPinLauncher, TowerType.Gatling,
        TowerType.DonutLauncher, TowerType.Toaster, TowerType.Catapult, TowerType.Maple,
    ];

    [Fact]
    public void Two_hundred_bullets_of_every_kind_among_three_hundred_enemies_allocate_nothing_once_warm()
    {
        using var battle = new BulletBattle(damageNumbers: false, pathLength: 1_000f);
        // BulletBattle sets each enemy speed to zero, so the crowd needs a speed here to move. The
        // last enemy starts at 120.6 on a path of 1000, far from the end.
        battle.Config.balance.enemies[(int)EnemyType.Devil].speed = 0.5f;
        var enemies = new List<Enemy>();
        for (var i = 0; i < 300; i++)
        {
            // The offset cycles through -0.1, 0 and 0.1, which spreads the enemies across the
            // path. The huge health keeps them alive, so the number of targets holds over all
            // runs.
            enemies.Add(battle.Place(1f + i * 0.4f, aside: (i % 3 - 1) * 0.1f, health: 1e6f));
        }

        var towers = new Tower[Kinds.Length];
        for (var k = 0; k < Kinds.Length; k++)
        {
            towers[k] = battle.Tower(Kinds[k], range: 3f, damage: 1f, hitLimit: 4, splash: 0.8f);
            towers[k].ChargeTime = k % 2 == 0 ? 1e6f : 0f;
        }

        var shot = 0;
        var bytes = AllocatedBy(() =>
        {
            for (var f = 0; f < 100; f++)
            {
                // Tops the battle up to 200 live bullets before each frame, so that bullets
                // returned to their pools are taken out again all the time.
                while (battle.Controller.activeBullets.Count < 200)
                {
                    // Since 7 and 300 share no factor, stepping by 7 visits all 300 enemies before
                    // any repeats, while the tower index cycles through the eight kinds.
                    var target = enemies[shot * 7 % enemies.Count];
                    var tower = towers[shot % towers.Length];
                    var from = target.Owner.Position2 - new Vector2(1.5f, 0.4f);
                    battle.Fire(tower, target, from, Vector2.UnitX, speed: 2f);
                    shot++;
                }

                battle.Frame(1f / 30f);
                if (f % 50 == 0)
                {
                    battle.Controller.PlayScaleShockwave(new Vector3(f * 0.1f, 0f, BulletsController.BulletZ));
                }
            }
        });

        Assert.Equal(0, bytes);
        Assert.All(Kinds, k => Assert.Contains(battle.Controller.activeBullets, b => b.type == BulletsController.BulletTypeForTowerType(k)));
        Assert.True(shot > 800);
        Assert.Contains(enemies, e => e.IsStunned);
        Assert.Contains(enemies, e => e.damageTimeTimer > 0f);
        Assert.True(enemies.Count(e => e.health < 1e6f) > 100);
    }

    /// <summary>
    /// Warms up until pools, sets and lists have grown to their working size (the effects and
    /// stars in use at once creep up for a while), then counts the bytes one more run allocates.
    /// </summary>
    private static long AllocatedBy(Action warmLoop)
    {
        for (var i = 0; i < 6; i++)
        {
            warmLoop();
        }

        // The counter covers the current thread only, which is enough because the loop runs on it
        // from start to end.
        var before = GC.GetAllocatedBytesForCurrentThread();
        warmLoop();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
