/*
 * Tests bullets that pass through enemies: which ones they hit, in what order, how often, and
 * where the flight ends. The battle tests fire along a row at the height of the enemies' centres
 * and run at both fine and coarse frame rates, since one frame can carry a bullet past several
 * enemies. That works because a frame is treated as a swept segment, and the final theory checks
 * this geometry directly through PiercingBullet.Touches.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>Rolling pins and sprinkles fly straight to their end point and damage what they pass through.</summary>
public sealed class PiercingBulletTests
{
    [Theory]
    [InlineData(TowerType.RollingPinLauncher, 60f)]
    [InlineData(TowerType.RollingPinLauncher, 5f)]
    [InlineData(TowerType.Gatling, 60f)]
    [InlineData(TowerType.Gatling, 5f)]
    public void A_bullet_with_hit_limit_three_through_five_enemies_damages_the_first_three_it_touches(TowerType towerType, float fps)
    {
        using var battle = new BulletBattle();
        // The enemies stand at 2, 2.8, 3.6, 4.4 and 5.2. At speed 8 and 5 frames a second the
        // bullet moves 1.6 units a frame, so two of them can fall within one step.
        var row = Row(battle, 5, first: 2f, spacing: 0.8f);
        var centreY = row[0].GetPosition().Y;
        var tower = battle.Tower(towerType, damage: 10f, hitLimit: 3);

        // Aimed at the last of the row, which must stay unhurt: the limit is spent on enemies
        // along the way, not kept for the target.
        var bullet = battle.Fire(tower, row[4], new Vector2(0f, centreY), Vector2.UnitX, speed: 8f)!;
        battle.RunUntilGone(bullet, 1f / fps);

        // Damage 10 times the NormalHit factor takes 10.5. Rounding removes float noise so that
        // the whole row can be compared with plain numbers.
        Assert.Equal([89.5f, 89.5f, 89.5f, 100f, 100f], row.Select(e => MathF.Round(e.health, 3)));
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Empty(battle.Controller.activeBullets);
    }

    [Fact]
    public void Each_enemy_is_damaged_at_most_once_by_one_bullet_however_long_it_stays_in_contact()
    {
        using var battle = new BulletBattle();
        var enemy = battle.Place(3f, health: 100f);
        var tower = battle.Tower(TowerType.RollingPinLauncher, damage: 10f, hitLimit: 3);

        // Slow enough to overlap the enemy for many frames; a little above its centre, which a
        // straight bullet passing exactly through would end at.
        var bullet = battle.Fire(tower, enemy, new Vector2(2.8f, enemy.GetPosition().Y + 0.1f), Vector2.UnitX, speed: 0.2f)!;
        battle.Frames(2f, 1f / 60f);

        Assert.Equal(100f - 10f * BulletBattle.NormalHit, enemy.health, 3);
        // In two seconds it has moved only 0.4 units, from 2.8 to 3.2, and has used one of its
        // three hits, so it is still flying.
        Assert.Contains(bullet, battle.Controller.activeBullets);
        Assert.Equal([enemy], bullet.Piercing!.hitEnemies);
    }

    [Fact]
    public void At_five_frames_a_second_a_fast_sprinkle_hits_the_enemies_it_jumped_over()
    {
        using var battle = new BulletBattle();
        var row = Row(battle, 3, first: 2f, spacing: 1.5f);
        // A limit above the number of enemies, so a miss can only come from the sweep.
        var tower = battle.Tower(TowerType.Gatling, damage: 10f, hitLimit: 5);

        // 25 units a second: one frame carries it from x = 0 to x = 5, over all three.
        var bullet = battle.Fire(tower, row[0], new Vector2(0f, row[0].GetPosition().Y), Vector2.UnitX, speed: 25f)!;
        battle.Frame(0.2f);

        Assert.Equal(new Vector2(5f, row[0].GetPosition().Y), bullet.Position2);
        // They stand at 2, 3.5 and 5, so the last one is right at the end of the frame's segment
        // and must count too.
        Assert.All(row, e => Assert.Equal(100f - 10f * BulletBattle.NormalHit, e.health, 3));
    }

    [Fact]
    public void Enemies_beside_the_path_of_the_bullet_are_not_touched()
    {
        using var battle = new BulletBattle();
        var onLine = battle.Place(3f, health: 100f);
        // One unit to the side but within the reach of the flight, so only its sideways distance
        // spares it.
        var aside = battle.Place(4f, aside: 1f, health: 100f);
        var tower = battle.Tower(TowerType.RollingPinLauncher, damage: 10f, hitLimit: 5);

        var bullet = battle.Fire(tower, onLine, new Vector2(0f, onLine.GetPosition().Y), Vector2.UnitX, speed: 20f)!;
        // Steps of 0.2 s at speed 20 cover 4 units each, so this also shows that a long sweep does
        // not widen the path.
        battle.RunUntilGone(bullet, 0.2f);

        Assert.True(onLine.health < 100f);
        Assert.Equal(100f, aside.health);
    }

    [Theory]
    [InlineData(TowerType.RollingPinLauncher)]
    [InlineData(TowerType.Gatling)]
    public void A_bullet_that_hits_nothing_goes_back_at_its_end_point_ten_units_away(TowerType towerType)
    {
        using var battle = new BulletBattle();
        var far = battle.Place(50f, health: 100f);
        // The direction argument sets the course, not the target: the bullet flies straight up
        // from y = 5 while its target is far off along the path.
        var bullet = battle.Fire(battle.Tower(towerType), far, new Vector2(0f, 5f), Vector2.UnitY, speed: 4f)!;

        var flown = battle.RunUntilGone(bullet, 1f / 30f);

        // Ten units at speed 4 take 2.5 s. The end is noticed on a frame boundary, so up to one
        // frame more is allowed.
        Assert.InRange(flown, 2.5f - 1e-3f, 2.5f + 1f / 30f + 1e-3f);
        Assert.Equal(0f, bullet.Position2.X, 4);
        Assert.Equal(15f, bullet.Position2.Y, 4);
        Assert.Equal(100f, far.health);
    }

    [Fact]
    public void Dead_enemies_are_passed_through_and_do_not_count_towards_the_limit()
    {
        using var battle = new BulletBattle();
        var tower = battle.Tower(TowerType.RollingPinLauncher, damage: 10f, hitLimit: 1);
        // Stands in front of the living enemy; with a hit limit of 1, counting the dead one would
        // end the flight before the other was reached.
        var dead = battle.Place(2f, health: 1f);
        battle.Enemies.Damage(dead, 5f, tower);
        var living = battle.Place(3f, health: 100f);

        var bullet = battle.Fire(tower, living, new Vector2(0f, living.GetPosition().Y), Vector2.UnitX, speed: 10f)!;
        battle.RunUntilGone(bullet, 1f / 30f);

        Assert.Equal(100f - 10f * BulletBattle.NormalHit, living.health, 3);
        Assert.Equal([dead], battle.Kills);
    }

    /// <summary>
    /// The arguments are segment start, segment end, point, radius, result and entry. Entry is the
    /// fraction of the segment at first contact: for a point 0.2 off the line at x = 2, half the
    /// chord is sqrt(0.09 - 0.04) = 0.224, so contact is at 1.776 of 4, or 0.444. A start already
    /// within the radius gives 0, and a segment of no length becomes a plain distance check.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, 0.2f, 0.3f, true, 0.444f)]
    [InlineData(0f, 0f, 4f, 0f, 2f, 0.29f, 0.3f, true, 0.481f)]
    [InlineData(0f, 0f, 4f, 0f, 2f, 0.31f, 0.3f, false, 0f)]
    [InlineData(0f, 0f, 4f, 0f, 4.2f, 0f, 0.3f, true, 0.975f)]
    [InlineData(0f, 0f, 4f, 0f, 4.31f, 0f, 0.3f, false, 0f)]
    [InlineData(0f, 0f, 4f, 0f, -0.2f, 0f, 0.3f, true, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 1.2f, 1f, 0.3f, true, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 1.4f, 1f, 0.3f, false, 0f)]
    public void A_swept_circle_touches_a_point_within_its_radius_of_the_segment(
        float ax, float ay, float bx, float by, float cx, float cy, float r, bool touches, float entry)
    {
        var hit = PiercingBullet.Touches(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), r, out var along);

        Assert.Equal(touches, hit);
        // The entry has meaning only for a touch, so it is not checked for a miss.
        if (touches)
        {
            Assert.Equal(entry, along, 3);
        }
    }

    /// <summary>Enemies of health 100 on the path, left to right.</summary>
    private static List<Enemy> Row(BulletBattle battle, int count, float first, float spacing) =>
        Enumerable.Range(0, count).Select(i => battle.Place(first + spacing * i, health: 100f)).ToList();
}
