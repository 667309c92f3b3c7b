/*
 * Steps bullets frame by frame and compares the bullet's owner, which moves along the ground, with
 * the visual beneath its view, which carries lift and rotation. Targets are far away, sturdy or
 * approached slowly so that the bullet is still flying when its view is read. Loops over a lobbed
 * flight watch the arc's own clock and stop short of the landing, after which the bullet would be
 * gone.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>How bullets look in flight: arcs lifted above their shadow, spins, facing. Decoration only.</summary>
public sealed class BulletViewTests
{
    [Theory]
    [InlineData(TowerType.Catapult)]
    [InlineData(TowerType.Maple)]
    public void A_lobbed_bullet_rises_on_screen_by_its_height_with_its_shadow_left_on_the_ground(TowerType towerType)
    {
        using var battle = new BulletBattle();
        var enemy = battle.Place(4f, health: 1000f);
        var bullet = battle.Fire(battle.Tower(towerType), enemy, new Vector2(1f, 0f), Vector2.UnitY)!;
        var arc = bullet.catapultTrajcetory!;

        var peak = 0f;
        // The arc's clock runs at twice real time and so ends at 2 × FlightTime; the factor 0.9
        // leaves the loop before the bullet lands.
        while (arc.time < arc.FlightTime * 2f * 0.9f)
        {
            battle.Frame(1f / 60f);
            var view = bullet.View!;
            var ground = bullet.Owner.Position;
            Assert.Equal(ground.Y + view.Lift, view.Visual.Position.Y, 4);
            Assert.Equal(ground.X, view.Visual.Position.X, 4);
            Assert.Equal(ground.Y, bullet.Owner.Find("Shadow")!.Position.Y, 4);
            // The throw runs from (1, 0) to an enemy on the same axis, so a ground Y other than
            // zero would mean that lift had leaked into the real position.
            Assert.Equal(0f, ground.Y, 4);
            peak = MathF.Max(peak, view.Lift);
        }

        Assert.True(peak > 1f);
        var picture = bullet.View!.Picture!;
        Assert.Equal(SortingLayer.Projectiles, picture.Layer);
        Assert.Equal("worlds/shadow", bullet.Owner.Find("Shadow")!.GetComponent<Sprite>()!.SpriteId);
    }

    [Theory]
    [InlineData(TowerType.DonutLauncher, 720f)]
    [InlineData(TowerType.RollingPinLauncher, BulletView.RollRate)]
    public void Donuts_whirl_and_rolling_pins_tumble(TowerType towerType, float degreesPerSecond)
    {
        using var battle = new BulletBattle();
        var enemy = battle.Place(8f, health: 1000f);
        // At speed 0.5 one frame of 0.1 s moves the bullet 0.05 units, far from a hit, while a
        // donut turns 720 × 0.1 = 72 degrees.
        var bullet = battle.Fire(battle.Tower(towerType, range: 10f), enemy, new Vector2(1f, 0f), Vector2.UnitY, speed: 0.5f)!;

        battle.Frame(0.1f);

        Assert.Equal(degreesPerSecond, bullet.View!.SpinRate);
        Assert.Equal(degreesPerSecond * 0.1f, bullet.View.Visual.LocalRotation, 2);
    }

    [Fact]
    public void A_toast_only_turns_once_its_launch_has_let_it_go()
    {
        using var battle = new BulletBattle();
        var bullet = battle.Fire(battle.Tower(TowerType.Toaster), battle.Place(6f), Vector2.Zero, Vector2.UnitY, speed: 1f)!;

        // After 0.05 s the toast is still in its launch and must be unturned; another 0.3 s takes
        // it past that stage.
        battle.Frame(0.05f);
        Assert.Equal(0f, bullet.View!.Visual.LocalRotation);
        battle.Frames(0.3f, 0.05f);
        Assert.NotEqual(0f, bullet.View.Visual.LocalRotation);
    }

    /// <summary>
    /// The rate spans −500 to 500 degrees per second, linear in the draw: −500 + 0.75 × 1000 = 250.
    /// A negative rate tumbles the other way.
    /// </summary>
    [Theory]
    [InlineData(0f, -500f)]
    [InlineData(0.75f, 250f)]
    public void Each_ice_cream_tumbles_at_a_rate_of_its_own(float draw, float rate)
    {
        using var battle = new BulletBattle();
        battle.Random.Fraction = draw;

        var bullet = battle.Fire(battle.Tower(TowerType.Catapult), battle.Place(3f), Vector2.Zero, Vector2.UnitY)!;

        Assert.Equal(rate, bullet.View!.SpinRate);
    }

    [Fact]
    public void A_maple_points_the_way_it_moves_on_screen()
    {
        using var battle = new BulletBattle();
        var bullet = battle.Fire(battle.Tower(TowerType.Maple), battle.Place(4f), new Vector2(1f, 0f), Vector2.UnitY)!;
        var visual = bullet.View!.Visual;

        // Taken before the frame, so the difference is the step seen on screen, lift included. The
        // ground path alone would give 0 degrees.
        var before = visual.Position2;
        battle.Frame(1f / 60f);
        var rising = visual.Position2 - before;
        Assert.Equal(BulletView.Degrees(rising), visual.WorldRotation, 2);
        Assert.True(visual.WorldRotation is > 45f and < 90f);

        while (bullet.catapultTrajcetory!.time < bullet.catapultTrajcetory.FlightTime * 2f * 0.9f)
        {
            battle.Frame(1f / 60f);
        }

        // The high lob is steeper than 45 degrees at both ends, so near the landing the maple
        // points down just as steeply as it first pointed up.
        Assert.True(visual.WorldRotation is < -45f and > -90f);
    }
}
