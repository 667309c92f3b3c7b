/*
 * Tests the towers that send projectiles, each in a fresh TowerBattle: tune the records, build a
 * tower beside the straight path, place enemies, step frames, then check the recorded shots and
 * sounds. RecordingBullets stores what a tower passes to SpawnBullet and moves nothing, so a shot
 * never hurts its target here. Its Spawned callback runs inside the spawn call, which lets a test
 * capture the muzzle or the loaded model at that instant, before later frames animate them away.
 * Timings rest on the battle's one-second reload and on frames of 0.01 seconds.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>The kinds that fire bullets: what they send, when, from where, and with which sound.</summary>
public sealed class BulletTowerTests
{
    [Theory]
    [InlineData(TowerType.CookieJar, BulletType.Cookie, TowerSounds.ChipCannonFire)]
    [InlineData(TowerType.IcingGun, BulletType.RadioactiveGoo, TowerSounds.IcingGunFire)]
    [InlineData(TowerType.Gatling, BulletType.Gatling, TowerSounds.SprinkleGatling)]
    public void A_plain_bullet_tower_fires_one_bullet_from_its_muzzle_along_its_aim_per_reload(TowerType type, BulletType bullet, string sound)
    {
        using var battle = new TowerBattle();
        battle.Record(type).damage = 6f;
        battle.Record(type).damageScale = 2f;
        var tower = battle.Build(type, 5f, 1f);
        // Two levels above the first add damageScale twice to the base damage: 6 + 2 × 2 = 10, the
        // damage expected below.
        tower.Level = 3;
        var enemy = battle.Place(5f);
        var muzzles = new List<Vector2>();
        battle.Bullets.Spawned = _ => muzzles.Add(tower.TowerView!.GetProjectileEmitter());

        // With a reload of one second the shots fall at about 0, 1 and 2 seconds, so 2.5 seconds
        // hold exactly three.
        battle.Run(2.5f);

        Assert.Equal(3, battle.Bullets.Shots.Count);
        var shot = battle.Bullets.Shots[0];
        Assert.Equal((enemy, 6f, 10f, 2f, 0.8f, bullet, tower), (shot.Target, shot.Speed, shot.Damage, shot.Range, shot.Splash, shot.Type, shot.Tower));
        var toEnemy = Vector2.Normalize(enemy.GetPosition() - new Vector2(5f, 1f));
        Assert.True(Vector2.Distance(toEnemy, shot.Direction) < 1e-4f);
        Assert.Equal(muzzles, battle.Bullets.Shots.Select(s => s.Position));
        // The muzzle's X in the art is its distance ahead of the tower's centre, so turning the
        // tower towards the enemy puts it that far along the line of fire.
        Assert.True(Vector2.Distance(new Vector2(5f, 1f) + (TowerArt.Get(type)!.Muzzle.X * toEnemy), shot.Position) < 0.01f);
        Assert.Equal(3, battle.Audio.Count(sound));
    }

    [Theory]
    [InlineData(TowerTargetMode.First, 6f)]
    [InlineData(TowerTargetMode.Last, 4f)]
    [InlineData(TowerTargetMode.Weak, 5f)]
    [InlineData(TowerTargetMode.Strong, 4.5f)]
    public void The_target_follows_the_towers_mode(TowerTargetMode mode, float targetAt)
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.CookieJar, 5f, 1f);
        tower.TargetMode = mode;
        // Each mode has a different right answer: the enemy at 6 is furthest along, 4 is furthest
        // back, 5 has the least health (2) and 4.5 the most (9). All stand within the range of 2;
        // the outermost are about 1.41 units from the tower.
        battle.Place(4f, 8f);
        battle.Place(4.5f, 9f);
        battle.Place(5f, 2f);
        battle.Place(6f, 5f);

        battle.Frame(0.01f);

        Assert.Equal(targetAt, battle.Bullets.Shots.Single().Target!.distance);
    }

    [Theory]
    [InlineData(TowerType.Catapult, BulletType.IceCream, TowerSounds.CatapultFire, 0.18f)]
    [InlineData(TowerType.RollingPinLauncher, BulletType.RollingPin, TowerSounds.RollingPinFire, 0.14f)]
    [InlineData(TowerType.Maple, BulletType.Maple, TowerSounds.CatapultFire, 0.22f)]
    [InlineData(TowerType.Toaster, BulletType.Toast, TowerSounds.ToasterFire, 0.15f)]
    public void A_launcher_sends_its_projectile_when_its_animation_releases_it(TowerType type, BulletType bullet, string sound, float releaseAt)
    {
        using var battle = new TowerBattle();
        var tower = (LauncherTower)battle.Build(type, 5f, 1f);
        battle.Place(5f);

        // The first frame only starts the launch: the sound belongs to this moment, while the
        // projectile waits for the release in the animation.
        battle.Frame(0.01f);
        Assert.True(tower.IsShooting);
        Assert.Equal(1, battle.Audio.Count(sound));

        var releasedAfter = 0f;
        // The one-second cap ends the loop for a launcher that never releases, which then fails
        // the range check instead of hanging the test.
        while (battle.Bullets.Shots.Count == 0 && releasedAfter < 1f)
        {
            battle.Frame(0.01f);
            releasedAfter += 0.01f;
        }

        // The count starts after the frame that began the launch, so one and a half frames of
        // tolerance absorb the step size and rounding.
        Assert.InRange(releasedAfter, releaseAt - 0.015f, releaseAt + 0.015f);
        Assert.All(battle.Bullets.Shots, s => Assert.Equal(bullet, s.Type));
        // The loop stops at the first frame with any shot, so a count of two also proves that both
        // toasts leave in the same frame.
        Assert.Equal(type == TowerType.Toaster ? 2 : 1, battle.Bullets.Shots.Count);
        // Long enough for the animation to finish, yet still inside the one-second reload, so a
        // second launch can't set IsShooting again.
        battle.Run(0.3f);
        Assert.False(tower.IsShooting);
    }

    [Fact]
    public void A_catapult_holds_its_aim_during_the_launch_and_a_toaster_does_not()
    {
        using var battle = new TowerBattle();
        var catapult = battle.Build(TowerType.Catapult, 4f, 1f);
        var toaster = battle.Build(TowerType.Toaster, 6f, 1f);
        var enemy = battle.Place(5f, walks: true);
        battle.Frame(0.01f);
        var catapultAim = catapult.TowerView!.GetAimDirection();
        var toasterAim = toaster.TowerView!.GetAimDirection();

        // Stops short of both releases (0.15 seconds for the toaster, 0.18 for the catapult), so
        // both towers are still in mid-launch when their aims are compared.
        battle.Run(0.1f);

        Assert.Equal(catapultAim, catapult.TowerView.GetAimDirection());
        Assert.NotEqual(toasterAim, toaster.TowerView.GetAimDirection());
        // Without this the catapult's unchanged aim would prove nothing, since an enemy that stood
        // still would give the same result.
        Assert.True(enemy.distance > 5f);
    }

    [Fact]
    public void The_catapult_empties_its_spoon_at_the_release_and_reloads_it_at_the_reload_event_shooting_the_enemy_chosen_when_firing()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.Catapult, 5f, 1f);
        var model = tower.TowerView!.Owner.GetComponentInChildren<LauncherModel>()!;
        var chosen = battle.Place(5f, 10f);
        var spoonPose = (0f, Vector2.Zero);
        // The pose is read at the spawn because the arm keeps moving afterwards and the template
        // is then hidden.
        battle.Bullets.Spawned = _ => spoonPose = (model.bulletTemplate!.WorldRotation, model.bulletTemplate.LossyScale);
        battle.Frame(0.01f);
        // Arrives after the target was chosen and stands further along the path, so a choice by
        // First made again at the release would pick this one.
        var nearer = battle.Place(5.5f, 10f);

        // Brings the time to 0.21 seconds, just past the release at 0.18. The next run ends at
        // 0.46, where the spoon is full again although the one-second reload is not over.
        battle.Run(0.2f);
        var emptied = !model.bulletTemplate!.ActiveSelf;
        var shot = battle.Bullets.Shots.Single();
        battle.Run(0.25f);

        Assert.True(emptied);
        Assert.True(model.bulletTemplate.ActiveSelf);
        Assert.Same(chosen, shot.Target);
        Assert.NotSame(nearer, shot.Target);
        // The recorder's bullet has no parent, so its local rotation and scale can be compared
        // directly with the spoon's world values.
        Assert.Equal(spoonPose, (shot.Bullet!.Owner.LocalRotation, shot.Bullet.Owner.LocalScale));
    }

    [Fact]
    public void The_maple_fires_from_its_muzzle_upright()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.Maple, 5f, 1f);
        battle.Place(5f);
        var muzzle = Vector2.Zero;
        battle.Bullets.Spawned = _ => muzzle = tower.TowerView!.GetProjectileEmitter();

        // Covers the release at about 0.22 seconds but not a second launch, so Single holds.
        battle.Run(0.3f);

        var shot = battle.Bullets.Shots.Single();
        Assert.Equal(muzzle, shot.Position);
        Assert.Equal(0f, shot.Bullet!.Owner.LocalRotation);
    }

    /// <summary>
    /// Both waypoints lie beside the midpoint between tower and enemy, the first to the right of
    /// the line of fire and the second to the left. From (1, 1) to (1, 5) the midpoint is (1, 3),
    /// which gives (1.5, 3) and then (0.5, 3).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, -0.5f, 2f, 0.5f)]
    [InlineData(1f, 1f, 1f, 5f, 1.5f, 3f, 0.5f, 3f)]
    public void The_two_toasts_rise_half_a_unit_either_side_of_the_line_of_fire(float tx, float ty, float ex, float ey, float ax, float ay, float bx, float by)
    {
        var (a, b) = ToasterTower.Waypoints(new Vector2(tx, ty), new Vector2(ex, ey));

        Assert.True(Vector2.Distance(new Vector2(ax, ay), a) < 1e-5f, $"first {a}");
        Assert.True(Vector2.Distance(new Vector2(bx, by), b) < 1e-5f, $"second {b}");
    }

    [Fact]
    public void The_toaster_releases_two_toasts_from_its_slots_with_their_waypoints()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.Toaster, 5f, 1f);
        var model = tower.TowerView!.Owner.GetComponentInChildren<LauncherModel>()!;
        var enemy = battle.Place(5f);
        var slots = new List<Vector2>();
        // Each spawn adds both slot positions, so after two spawns index 0 is the first slot at
        // the first shot and index 3 the second slot at the second shot.
        battle.Bullets.Spawned = _ => slots.AddRange([model.bulletTemplate!.Position2, model.bulletTemplate2!.Position2]);

        battle.Run(0.2f);

        var (a, b) = ToasterTower.Waypoints(new Vector2(5f, 1f), enemy.Owner.Position2);
        var shots = battle.Bullets.Shots;
        Assert.Equal([a, b], shots.Select(s => s.Bullet!.targetPosition));
        Assert.Equal([slots[0], slots[3]], shots.Select(s => s.Position));
        Assert.False(model.bulletTemplate!.ActiveSelf || model.bulletTemplate2!.ActiveSelf);
    }

    [Theory]
    [InlineData(TowerType.Catapult, CatapultTower.MissingObserverMessage)]
    [InlineData(TowerType.RollingPinLauncher, RollingPinLauncherTower.MissingObserverMessage)]
    [InlineData(TowerType.Maple, MapleTower.MissingObserverMessage)]
    [InlineData(TowerType.Toaster, ToasterTower.MissingObserverMessage)]
    public void A_launcher_whose_shot_lacks_its_events_says_so_once_and_never_releases(TowerType type, string message)
    {
        var art = TowerArt.Get(type)!;
        // The shot clip has a scale track but no events, so the animation plays through without
        // ever signalling a release.
        var clips = ClipJson.Library(
            (TowerClips.Shot(art.Name), """{ "duration": 0.3, "tracks": { "Head": { "scale_x": [ { "t": 0, "v": 1 }, { "t": 0.3, "v": 0.8 } ] } } }"""),
            (TowerClips.Idle, """{ "duration": 1, "loop": true }"""));
        using var log = new Support.LogCapture();
        using var battle = new TowerBattle(clips);
        battle.Build(type, 5f, 1f);
        battle.Place(5f);

        // Spans about three reloads, so an error repeated at each attempt to fire would show up as
        // more than one message.
        battle.Run(3f);

        Assert.Empty(battle.Bullets.Shots);
        Assert.Single(log.Messages(LogLevel.Error), message);
    }

    [Fact]
    public void The_donut_launcher_fires_at_once_and_shows_its_next_donut_when_the_reload_is_over()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.DonutLauncher, 5f, 1f);
        var model = tower.TowerView!.Owner.GetComponentInChildren<LauncherModel>()!;
        var enemy = battle.Place(5f);
        var muzzles = new List<Vector2>();
        var loadedAtShot = new List<bool>();
        battle.Bullets.Spawned = _ =>
        {
            muzzles.Add(model.bulletTemplate!.Position2);
            loadedAtShot.Add(model.bulletTemplate.ActiveSelf);
        };

        battle.Frame(0.01f);
        var shot = battle.Bullets.Shots.Single();
        // Ends at 0.96 seconds, just before the reload is over; the next 0.1 seconds cross it and
        // bring the second shot.
        battle.Run(0.95f);
        var emptyDuringReload = !model.bulletTemplate!.ActiveSelf;
        battle.Run(0.1f);

        Assert.Equal((enemy, BulletType.Donut, 2f), (shot.Target, shot.Type, shot.Range));
        Assert.Equal(muzzles, battle.Bullets.Shots.Select(s => s.Position));
        Assert.True(emptyDuringReload);
        // The donut is still visible while its shot is spawned, so it is hidden only afterwards,
        // and it is back before the second shot.
        Assert.Equal([true, true], loadedAtShot);
        Assert.Equal(2, battle.Bullets.Shots.Count);
        Assert.Equal(2, battle.Audio.Count(TowerSounds.DonutFire));
    }
}
