/*
 * Checks the pulse that invites the player to place a tower: open spots swing in size and grey
 * level while TowerSpotManager allows it, and locked spots stay still. TogglePulsing sets the
 * permission, and time moves on only through Step, which updates the fixture's scene. When pulsing
 * ends, scale and tint must return to their resting values. The last test drives its own manager
 * and Tweens to use a spot with another base scale.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

public sealed class TowerSpotPulseTests : IDisposable
{
    private readonly SpotFixture map = new();

    public void Dispose() => map.Dispose();

    [Fact]
    public void Spots_rest_until_the_manager_allows_pulsing()
    {
        Step(0.3f);

        Assert.All(map.Manager.GetTowerSpots(), s => Assert.False(s.IsPulsing));
        Assert.Equal(Vector2.One, map.Spot(0).Owner.LocalScale);
    }

    /// <summary>
    /// Scale stays within 0.02 of 1 and grey between 0.5 and 1. After 0.1 seconds the sine of 0.8
    /// is about 0.717, giving a scale of 1.0143 and a grey of 0.929.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void An_open_spot_swings_its_scale_and_grey_level_with_the_sine_of_time(float seconds)
    {
        map.Manager.TogglePulsing(true);

        Step(seconds);

        var s = MathF.Sin(TowerSpot.PulseRate * seconds);
        var scale = map.Spot(0).Owner.LocalScale;
        Assert.Equal(1f + 0.02f * s, scale.X, 4);
        Assert.Equal(1f + 0.02f * s, scale.Y, 4);
        var tint = map.Plate(0).Tint;
        Assert.Equal((s + 1f) * 0.25f + 0.5f, tint.R, 4);
        Assert.Equal(tint.R, tint.G);
        Assert.Equal(tint.R, tint.B);
        Assert.Equal(1f, tint.A);
    }

    /// <summary>
    /// Sixty steps of a thirtieth make 2 seconds, about two and a half periods of 0.785 seconds, so
    /// a pulse that ran only once would have stopped by now.
    /// </summary>
    [Fact]
    public void The_pulse_keeps_going_past_one_period()
    {
        map.Manager.TogglePulsing(true);

        for (var i = 0; i < 60; i++)
        {
            Step(1f / 30f);
        }

        Assert.True(map.Spot(0).IsPulsing);
        Assert.NotEqual(Vector2.One, map.Spot(0).Owner.LocalScale);
    }

    [Fact]
    public void Locked_spots_never_pulse()
    {
        map.Manager.TogglePulsing(true);

        Step(0.1f);

        Assert.Equal([true, false, false, false], map.Manager.GetTowerSpots().Select(s => s.IsPulsing));
        Assert.Equal(Vector2.One, map.Spot(1).Owner.LocalScale);
        Assert.Equal(Color.White, map.Plate(1).Tint);
    }

    /// <summary>
    /// Spot 1 is opened and locked again before time moves, so the start must be undone completely.
    /// UnlockAll then starts the remaining spots without another TogglePulsing call, which shows
    /// that the permission is remembered.
    /// </summary>
    [Fact]
    public void Opening_a_spot_while_pulsing_starts_it_and_locking_stops_it()
    {
        map.Manager.TogglePulsing(true);

        map.Manager.UnlockTowerSpots(5);
        map.Manager.UnlockTowerSpotsUpToWave(0, true);
        Step(0.1f);

        Assert.True(map.Spot(0).IsPulsing);
        Assert.False(map.Spot(1).IsPulsing);
        Assert.Equal(Vector2.One, map.Spot(1).Owner.LocalScale);

        map.Manager.UnlockAll();
        Step(0.1f);

        Assert.All(map.Manager.GetTowerSpots(), s => Assert.True(s.IsPulsing));
    }

    // The battle passes "no tower is placed" every frame.
    [Fact]
    public void Pulsing_stops_when_the_first_tower_stands_and_the_spots_come_to_rest()
    {
        var placed = 0;
        Frame(placed, 0.1f);
        Assert.True(map.Spot(0).IsPulsing);

        map.Spot(0).SetTower(new Tower(TowerType.CookieJar));
        placed = 1;
        Frame(placed, 0.1f);

        Assert.All(map.Manager.GetTowerSpots(), s => Assert.False(s.IsPulsing));
        Assert.Equal(Vector2.One, map.Spot(0).Owner.LocalScale);
        Assert.Equal(Color.White, map.Plate(0).Tint);

        map.Spot(0).ClearTower();
        placed = 0;
        Frame(placed, 0.1f);

        Assert.True(map.Spot(0).IsPulsing);
    }

    /// <summary>
    /// The swing is added to the spot's own scale of 1.5, and stopping restores exactly that, with
    /// no further tween update needed.
    /// </summary>
    [Fact]
    public void The_pulse_rides_on_the_scale_the_spot_was_made_with()
    {
        var container = new SceneObject("Spots");
        var node = container.AddChild("0");
        node.LocalScale = new Vector2(1.5f, 1.5f);
        node.AddComponent(new Sprite("worlds/spot_unlocked", 1f));
        var tweens = new Tweens();
        var manager = new TowerSpotManager(tweens);
        manager.Init(container);

        manager.TogglePulsing(true);
        tweens.Update(0.1f);
        Assert.Equal(1.5f + 0.02f * MathF.Sin(0.8f), node.LocalScale.X, 4);

        manager.TogglePulsing(false);
        Assert.Equal(new Vector2(1.5f, 1.5f), node.LocalScale);
    }

    /// <summary>
    /// The permission is set before time advances, so a change in the number of towers takes effect
    /// within the same frame.
    /// </summary>
    private void Frame(int towersPlaced, float dt)
    {
        map.Manager.TogglePulsing(towersPlaced == 0);
        Step(dt);
    }

    private void Step(float dt) => map.Scene.Update(dt);
}
