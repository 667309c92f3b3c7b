/*
 * Fires single bullets through a BulletBattle, which supplies the controller, pools, enemies and
 * scripted random source, and checks the state each bullet has straight after release. Each test
 * builds its own battle, places a target, arranges whatever the case turns on (tower kind, random
 * draw, charge time) and then fires. The setup must come before the shot, since kind, end point,
 * look and rotation are read from the bullet as it was spawned. Only the goo and trail tests also
 * step frames, because turning in flight and leaving ghosts need time to pass. The refusal tests
 * check the null result together with the list of active bullets.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>What a spawned bullet starts with, per kind.</summary>
public sealed class BulletSpawnTests
{
    /// <summary>
    /// Walks the tower kinds through the mapping, including Mixer, Scale, Cake and SteamBlaster,
    /// which share Cookie with CookieJar. The kind passed to SpawnBullet is the tower's own number
    /// cast across, so a controller that trusted that argument would fail the rows where the
    /// numbers differ.
    /// </summary>
    [Theory]
    [InlineData(TowerType.CookieJar, BulletType.Cookie)]
    [InlineData(TowerType.Catapult, BulletType.IceCream)]
    [InlineData(TowerType.RollingPinLauncher, BulletType.RollingPin)]
    [InlineData(TowerType.Toaster, BulletType.Toast)]
    [InlineData(TowerType.IcingGun, BulletType.RadioactiveGoo)]
    [InlineData(TowerType.DonutLauncher, BulletType.Donut)]
    [InlineData(TowerType.Gatling, BulletType.Gatling)]
    [InlineData(TowerType.Maple, BulletType.Maple)]
    [InlineData(TowerType.Mixer, BulletType.Cookie)]
    [InlineData(TowerType.Scale, BulletType.Cookie)]
    [InlineData(TowerType.Cake, BulletType.Cookie)]
    [InlineData(TowerType.SteamBlaster, BulletType.Cookie)]
    public void Each_tower_kind_fires_its_own_bullet_whatever_kind_it_names(TowerType towerType, BulletType expected)
    {
        using var battle = new BulletBattle();
        var tower = battle.Tower(towerType, hitLimit: 7);
        var target = battle.Place(3f);

        // The plain towers name their own kind as the bullet kind; the controller decides.
        var bullet = battle.Controller.SpawnBullet(target, Vector2.UnitX, new Vector2(0.5f, 0.25f), 4f, 12f, 3f, 0.8f, (BulletType)(int)towerType, tower);

        Assert.NotNull(bullet);
        // The mapping is checked on its own and then on the spawned bullet, so a failure shows
        // whether the table or its use in SpawnBullet changed.
        Assert.Equal(expected, BulletsController.BulletTypeForTowerType(towerType));
        Assert.Equal(expected, bullet.type);
        // Comparing two booleans covers both directions: a Donut must carry DonutBullet logic, and
        // the other kinds must not.
        Assert.Equal(expected == BulletType.Donut, bullet.logic is DonutBullet);
        Assert.Equal(7, bullet.hitLimit);
        Assert.Equal((4f, 12f, 0.8f), (bullet.speed, bullet.damage, bullet.splash));
        Assert.Same(target, bullet.target);
        Assert.Same(tower, bullet.tower);
        Assert.Same(battle.Enemies, bullet.enemiesController);
        Assert.Equal(new Vector3(0.5f, 0.25f, BulletsController.BulletZ), bullet.startingPosition);
        Assert.Equal(new Vector2(0.5f, 0.25f), bullet.Position2);
        // The list must hold this bullet and nothing else, so a spawn that registered it twice
        // would fail here.
        Assert.Equal([bullet], battle.Controller.activeBullets);
    }

    /// <summary>
    /// The end point depends on start and direction, not on the target: (1, 2) + 10 × (0.6, 0.8) =
    /// (7, 10). The direction has length 1, which is what makes the distance ten units.
    /// </summary>
    [Theory]
    [InlineData(TowerType.CookieJar)]
    [InlineData(TowerType.RollingPinLauncher)]
    [InlineData(TowerType.Gatling)]
    [InlineData(TowerType.Toaster)]
    public void The_end_point_lies_ten_units_along_the_firing_direction(TowerType towerType)
    {
        using var battle = new BulletBattle();
        var bullet = battle.Fire(battle.Tower(towerType), battle.Place(3f), new Vector2(1f, 2f), new Vector2(0.6f, 0.8f))!;

        Assert.Equal(new Vector2(7f, 10f), bullet.targetPosition);
    }

    /// <summary>
    /// Lobbed kinds ignore the firing direction, here UnitY, and take the target's next position as
    /// their end point. That position is set by hand before firing, away from the enemy's place at
    /// 3, so aiming at the current position would fail.
    /// </summary>
    [Theory]
    [InlineData(TowerType.Catapult)]
    [InlineData(TowerType.Maple)]
    public void A_lobbed_bullet_aims_where_its_target_will_be_a_step_ahead(TowerType towerType)
    {
        using var battle = new BulletBattle();
        var target = battle.Place(3f);
        target.SetNextPosition(3.4f, 0.1f);

        var bullet = battle.Fire(battle.Tower(towerType), target, new Vector2(1f, 0f), Vector2.UnitY)!;

        Assert.Equal(new Vector2(3.4f, 0.1f), bullet.targetPosition);
        Assert.NotNull(bullet.catapultTrajcetory);
        // The throw runs from (1, 0) to (3.4, 0.1), hence legs of 2.4 and 0.1.
        Assert.Equal(MathF.Sqrt(2.4f * 2.4f + 0.1f * 0.1f), bullet.catapultTrajcetory.totalDistance, 4);
    }

    [Fact]
    public void Without_a_target_nothing_is_spawned()
    {
        using var battle = new BulletBattle();
        // Read before the shot, so the last assertion proves that a refused spawn leaves no bullet
        // taken out of the pool.
        var free = battle.BulletSpawner.FreeCount(BulletType.Cookie);

        Assert.Null(battle.Fire(battle.Tower(TowerType.CookieJar), null, Vector2.Zero, Vector2.UnitX));
        Assert.Empty(battle.Controller.activeBullets);
        Assert.Equal(free, battle.BulletSpawner.FreeCount(BulletType.Cookie));
    }

    [Fact]
    public void A_kind_without_a_pool_spawns_nothing()
    {
        using var battle = new BulletBattle();
        var spawner = new BulletSpawner();
        // Only Cookie is registered, with one copy, so IceCream has no pool to draw from. The
        // Cookie shot afterwards shows that the refusal left the controller usable, and the single
        // active bullet that the failed call added nothing.
        spawner.AddBulletType(BulletType.Cookie, () => new BulletBuilder(battle.Clips).Build(BulletType.Cookie), battle.World.AddChild("Few"), 1);
        var controller = new BulletsController(battle.Random);
        controller.Init(spawner, battle.Enemies, new BulletEffectBuilder(battle.Clips), battle.World.AddChild("FewEffects"));
        var target = battle.Place(3f);

        Assert.Null(controller.SpawnBullet(target, Vector2.UnitX, Vector2.Zero, 1f, 1f, 1f, 1f, BulletType.IceCream, battle.Tower(TowerType.Catapult)));
        Assert.NotNull(controller.SpawnBullet(target, Vector2.UnitX, Vector2.Zero, 1f, 1f, 1f, 1f, BulletType.Cookie, battle.Tower(TowerType.CookieJar)));
        Assert.Single(controller.activeBullets);
    }

    /// <summary>
    /// The draw is scaled to 360 and cut down to a whole degree: 0.5 gives 180, and 0.999 gives
    /// 359.64, which becomes 359. The full turn of 360 is therefore not reached.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.5f, 180f)]
    [InlineData(0.999f, 359f)]
    public void A_chip_starts_turned_by_a_whole_number_of_degrees(float draw, float expected)
    {
        using var battle = new BulletBattle();
        // Set before firing, because the rotation is drawn during the spawn.
        battle.Random.Fraction = draw;
        var bullet = battle.Fire(battle.Tower(TowerType.CookieJar), battle.Place(3f), Vector2.Zero, Vector2.UnitX)!;

        Assert.Equal(expected, bullet.Owner.LocalRotation);
    }

    /// <summary>
    /// The draw splits into three equal parts: 0.5 × 3 = 1.5 picks the second look and 0.99 × 3 =
    /// 2.97 the third. The rotation comes from the firing direction instead, so (0, 1) gives 90
    /// degrees whatever the draw.
    /// </summary>
    [Theory]
    [InlineData(0.0f, "bullets/gatling")]
    [InlineData(0.5f, "bullets/gatling_2")]
    [InlineData(0.99f, "bullets/gatling_3")]
    public void A_sprinkle_takes_one_of_three_looks_and_points_along_its_flight(float draw, string look)
    {
        using var battle = new BulletBattle();
        battle.Random.Fraction = draw;
        var bullet = battle.Fire(battle.Tower(TowerType.Gatling), battle.Place(3f), Vector2.Zero, new Vector2(0f, 1f))!;

        Assert.Equal(look, bullet.View!.Picture!.SpriteId);
        Assert.Equal(90f, bullet.Owner.LocalRotation, 3);
    }

    [Fact]
    public void Icing_goo_turns_to_its_target_at_release_and_in_flight()
    {
        using var battle = new BulletBattle();
        var target = battle.Place(3f);
        var centre = target.GetPosition();
        // Starting two units left and two below the centre makes the line to the target 45
        // degrees, while the firing direction UnitX would give 0. The first assertion can so tell
        // which of the two the goo follows.
        var from = centre - new Vector2(2f, 2f);

        var bullet = battle.Fire(battle.Tower(TowerType.IcingGun), target, from, Vector2.UnitX, speed: 1f)!;
        Assert.Equal(45f, bullet.Owner.LocalRotation, 3);

        // Shifting the target's offset moves its centre off the old line, so a goo that kept its
        // release angle would fail. The expected angle is worked out after the frame, from where
        // the bullet then is.
        target.randomPositionOffset = new Vector2(0f, 3f);
        battle.Frame(0.1f);
        var toTarget = target.GetPosition() - bullet.Position2;
        Assert.Equal(BulletView.Degrees(toTarget), bullet.Owner.LocalRotation, 3);
    }

    /// <summary>
    /// Any charge time above zero counts as supercharged, down to 0.01, and exactly zero does not.
    /// </summary>
    [Theory]
    [InlineData(TowerType.CookieJar, 5f, true)]
    [InlineData(TowerType.CookieJar, 0f, false)]
    [InlineData(TowerType.Catapult, 1f, true)]
    [InlineData(TowerType.Catapult, 0f, false)]
    [InlineData(TowerType.Gatling, 0.01f, true)]
    [InlineData(TowerType.Gatling, 0f, false)]
    public void A_supercharged_towers_bullets_trail_a_glow_and_a_normal_towers_do_not(TowerType towerType, float chargeTime, bool trails)
    {
        AssertTrails(towerType, chargeTime, new CosmeticExtras(), trails);
    }

    /// <summary>
    /// Uses the same charged Gatling that trails in the test above, so the switched-off extras are
    /// the only difference.
    /// </summary>
    [Fact]
    public void Without_the_cosmetic_extras_no_bullet_trails()
    {
        AssertTrails(TowerType.Gatling, 0.01f, new CosmeticExtras { On = false }, false);
    }

    private static void AssertTrails(TowerType towerType, float chargeTime, CosmeticExtras extras, bool trails)
    {
        using var battle = new BulletBattle(extras: extras);
        var tower = battle.Tower(towerType);
        tower.ChargeTime = chargeTime;

        var bullet = battle.Fire(tower, battle.Place(4f), Vector2.Zero, Vector2.UnitX, speed: 1f)!;
        // Six frames of 1/30 s make 0.2 s, enough for the trail to show its full set of ghosts. At
        // speed 1 the bullet covers only 0.2 of the 4 units to its target, so it is still in
        // flight when the trail is read.
        for (var i = 0; i < 6; i++)
        {
            battle.Frame(1f / 30f);
        }

        // The trail must exist even when nothing is shown; a normal tower's bullet has it switched
        // off, not missing.
        var trail = bullet.Trail!;
        Assert.Equal(trails, trail.Emitting);
        Assert.Equal(trails, trail.Owner.ActiveInHierarchy);
        var ghostsShown = trail.Owner.Children.Count(g => g.ActiveInHierarchy);
        Assert.Equal(trails ? trail.GhostCount : 0, ghostsShown);
    }
}
