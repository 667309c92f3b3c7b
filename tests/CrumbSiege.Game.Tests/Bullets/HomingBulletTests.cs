/*
 * Fires homing bullets and runs the battle until they arrive, then checks the damage, the return
 * to the pool and any lasting effect on the target. Start points are set relative to the target's
 * centre where flight time matters, because that centre is what the bullet flies to. Health is
 * compared with damage times NormalHit, so a second hit or a missed one shows up as a wrong total.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>Chips and icing goo home onto their target's centre and hit on arrival.</summary>
public sealed class HomingBulletTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(5f)]
    public void A_chip_flies_onto_its_targets_centre_hits_it_once_and_goes_back(float fps)
    {
        using var battle = new BulletBattle();
        var target = battle.Place(4f, health: 100f);
        var from = target.GetPosition() - new Vector2(3f, 0f);
        var free = battle.BulletSpawner.FreeCount(BulletType.Cookie);

        var bullet = battle.Fire(battle.Tower(TowerType.CookieJar, damage: 10f), target, from, Vector2.UnitX, speed: 6f)!;
        var flown = battle.RunUntilGone(bullet, 1f / fps);

        Assert.Equal(100f - 10f * BulletBattle.NormalHit, target.health, 3);
        // Three units at speed 6 take 0.5 s, and arrival may be noticed up to one frame late. At 5
        // frames per second a step covers 1.2 units, so the chip must hit on its third step, at
        // 0.6 s, and not fly past.
        Assert.InRange(flown, 0.5f - 1e-3f, 0.5f + 1f / fps);
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Equal(free, battle.BulletSpawner.FreeCount(BulletType.Cookie));
        Assert.Empty(battle.Controller.activeBullets);
    }

    [Fact]
    public void A_chip_follows_a_moving_target()
    {
        using var battle = new BulletBattle();
        // Set before the enemy is placed, so that it walks from the start.
        battle.Config.balance.enemies[(int)EnemyType.Devil].speed = 1f;
        var target = battle.Place(4f, health: 100f);
        var bullet = battle.Fire(battle.Tower(TowerType.CookieJar), target, new Vector2(0f, 3f), Vector2.UnitX, speed: 3f)!;

        battle.RunUntilGone(bullet, 1f / 60f);

        // Proves that the target really moved during the flight; otherwise a chip aimed at the old
        // spot could pass too.
        Assert.True(target.distance > 4.5f);
        Assert.Equal(100f - 10f * BulletBattle.NormalHit, target.health, 3);
    }

    [Fact]
    public void Icing_goo_hits_and_ices_for_five_seconds_for_its_tower()
    {
        using var battle = new BulletBattle();
        var target = battle.Place(4f, health: 100f);
        var tower = battle.Tower(TowerType.IcingGun, damage: 2f);

        var bullet = battle.Fire(tower, target, target.GetPosition() - Vector2.UnitX, Vector2.UnitX, speed: 10f)!;
        battle.RunUntilGone(bullet, 1f / 60f);

        Assert.Equal(100f - 2f * BulletBattle.NormalHit, target.health, 3);
        // Read as soon as the goo is gone, while the timer still holds its full length and the
        // health shows only the direct hit.
        Assert.Equal(BulletsController.IcingSeconds, target.damageTimeTimer, 3);
        Assert.Same(tower, target.lastIcingTowerDamagedBy);
    }

    [Fact]
    public void Several_chips_at_one_target_each_hit_it()
    {
        using var battle = new BulletBattle();
        var target = battle.Place(4f, health: 100f);
        var tower = battle.Tower(TowerType.CookieJar, damage: 1f);
        for (var i = 0; i < 5; i++)
        {
            // Starts are spread from X = 0 to 4, so the chips arrive at different times. The
            // longest way is about 4.5 units, a little over a second at speed 4, well inside the 3
            // seconds run below.
            battle.Fire(tower, target, new Vector2(i, 2f), Vector2.UnitX, speed: 4f);
        }

        battle.Frames(3f, 1f / 30f);

        Assert.Equal(100f - 5f * BulletBattle.NormalHit, target.health, 3);
        Assert.Empty(battle.Controller.activeBullets);
    }
}
