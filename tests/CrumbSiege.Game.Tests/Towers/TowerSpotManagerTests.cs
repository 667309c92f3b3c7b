/*
 * Covers how TowerSpotManager turns the children of a container into numbered spots, locks and
 * opens them by wave, and finds them again. Most tests share a SpotFixture map with four spots:
 * spot 0 has no unlock record, spot 1 opens at wave 5, and spots 2 and 3 at wave 7. LockPattern
 * writes the state as one character per spot in id order, L for locked and a dash for open. Init
 * has to run before the spots exist, and only its first call counts.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

public sealed class TowerSpotManagerTests : IDisposable
{
    private readonly SpotFixture map = new();

    public void Dispose() => map.Dispose();

    /// <summary>
    /// The names run against the child order here, so ids parsed from names would come out as 7, 3,
    /// 0 instead of 0, 1, 2.
    /// </summary>
    [Fact]
    public void Ids_follow_the_containers_child_order_not_the_names()
    {
        var container = new SceneObject("Spots");
        foreach (var name in new[] { "7", "3", "0" })
        {
            container.AddChild(name).AddComponent(new Sprite("worlds/spot_unlocked", 1f));
        }

        var manager = new TowerSpotManager(new Tweens());
        manager.Init(container);

        Assert.Equal(["7", "3", "0"], manager.GetTowerSpots().Select(s => s.Owner.Name));
        Assert.Equal([0, 1, 2], manager.GetTowerSpots().Select(s => s.Id));
    }

    [Fact]
    public void Each_spot_gets_a_tower_location_at_its_place_on_the_map()
    {
        var spots = map.Manager.GetTowerSpots();

        Assert.Equal(SpotFixture.Positions, spots.Select(s => s.GetTowerLocation()));
        Assert.All(spots, s => Assert.NotNull(s.Owner.Find(TowerSpot.TowerLocationName)));
    }

    /// <summary>
    /// A second call must leave the other container untouched: the map keeps its four spots and the
    /// new child gets no TowerSpot.
    /// </summary>
    [Fact]
    public void Init_runs_once()
    {
        var other = new SceneObject("Other");
        other.AddChild("0");

        map.Manager.Init(other);

        Assert.Equal(4, map.Manager.GetTowerSpots().Count);
        Assert.Null(other.Children[0].GetComponent<TowerSpot>());
    }

    /// <summary>
    /// The text is one less than the unlock wave, because it names the wave to finish first: spot 1
    /// opens at wave 5 and shows 4.
    /// </summary>
    [Theory]
    [InlineData(0, false, "worlds/spot_unlocked", "")]
    [InlineData(1, true, "worlds/spot_locked", "4")]
    [InlineData(2, true, "worlds/spot_locked", "6")]
    public void Spots_ahead_start_locked_showing_the_wave_to_complete(int id, bool locked, string picture, string text)
    {
        Assert.Equal(locked, map.Spot(id).Locked);
        Assert.Equal(picture, map.Plate(id).SpriteId);
        Assert.Equal(locked, map.LockText(id).Enabled);
        Assert.Equal(text, map.LockText(id).Text);
    }

    [Fact]
    public void A_spot_without_a_record_is_open_from_the_start()
    {
        Assert.Equal(0, map.Spot(0).UnlocksAtLevel);
        Assert.Equal(5, map.Spot(1).UnlocksAtLevel);
        Assert.Equal("-LLL", map.LockPattern());
    }

    /// <summary>
    /// With lockAboveWave set, spots beyond the wave are closed again even if they were open: after
    /// opening all, wave 6 gives --LL. Without it the call only opens, so the same wave leaves all
    /// four open.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, "-LLL")]
    [InlineData(false, 5, true, "--LL")]
    [InlineData(false, 7, true, "----")]
    [InlineData(true, 4, true, "-LLL")]
    [InlineData(true, 6, true, "--LL")]
    [InlineData(true, 6, false, "----")]
    [InlineData(true, 0, false, "----")]
    public void Unlocking_up_to_a_wave_locks_the_rest_only_when_asked(bool openAllFirst, int wavenum, bool lockAboveWave, string expected)
    {
        if (openAllFirst)
        {
            map.Manager.UnlockAll();
        }

        map.Manager.UnlockTowerSpotsUpToWave(wavenum, lockAboveWave);

        Assert.Equal(expected, map.LockPattern());
    }

    [Fact]
    public void A_spot_opened_by_wave_shows_its_open_picture_and_hides_the_number()
    {
        map.Manager.UnlockTowerSpotsUpToWave(5, true);

        Assert.Equal("worlds/spot_unlocked", map.Plate(1).SpriteId);
        Assert.False(map.LockText(1).Enabled);
    }

    /// <summary>
    /// Only an exact match counts, so wave 7 opens spots 2 and 3 but skips spot 1 at wave 5. The
    /// result tells whether a spot was opened; wave 0 returns false.
    /// </summary>
    [Theory]
    [InlineData(7, true, "-L--")]
    [InlineData(5, true, "--LL")]
    [InlineData(6, false, "-LLL")]
    [InlineData(0, false, "-LLL")]
    public void Unlocking_a_wave_opens_only_the_spots_of_exactly_that_wave(int wavenum, bool opened, string expected)
    {
        Assert.Equal(opened, map.Manager.UnlockTowerSpots(wavenum));
        Assert.Equal(expected, map.LockPattern());
    }

    /// <summary>
    /// The second call finds the same spots already open and returns false, so a caller can use the
    /// result to react only to a real change.
    /// </summary>
    [Fact]
    public void A_wave_whose_spots_are_already_open_opens_nothing()
    {
        Assert.True(map.Manager.UnlockTowerSpots(7));

        Assert.False(map.Manager.UnlockTowerSpots(7));
    }

    /// <summary>
    /// Only the plate is switched off while a tower stands on the spot, and clearing the tower
    /// brings it back.
    /// </summary>
    [Fact]
    public void Placing_and_selling_a_tower_hides_and_shows_the_spots_picture()
    {
        var spot = map.Spot(0);
        var tower = new Tower(TowerType.CookieJar);

        spot.SetTower(tower);

        Assert.False(spot.IsAvailable());
        Assert.Same(tower, spot.GetTower());
        Assert.False(map.Plate(0).Enabled);

        spot.ClearTower();

        Assert.True(spot.IsAvailable());
        Assert.Null(spot.GetTower());
        Assert.True(map.Plate(0).Enabled);
    }

    /// <summary>
    /// Ids run from 0 to 3, so 4 and -1 both give null, as does a tower that stands on no spot.
    /// Both towers are of the same kind, so the search has to compare the object and not the type.
    /// </summary>
    [Fact]
    public void Spots_are_found_by_id_and_by_the_tower_on_them()
    {
        var first = new Tower(TowerType.CookieJar);
        var second = new Tower(TowerType.CookieJar);
        map.Spot(2).SetTower(first);
        map.Spot(3).SetTower(second);

        Assert.Same(map.Manager.GetTowerSpots()[2], map.Manager.GetTowerSpotById(2));
        Assert.Null(map.Manager.GetTowerSpotById(4));
        Assert.Null(map.Manager.GetTowerSpotById(-1));
        Assert.Same(map.Spot(2), map.Manager.FindTowerSpotByTower(first));
        Assert.Same(map.Spot(3), map.Manager.FindTowerSpotByTower(second));
        Assert.Null(map.Manager.FindTowerSpotByTower(new Tower(TowerType.CookieJar)));
    }

    /// <summary>
    /// Spot 2 is still locked, and its tap must reach the listener as well; refusing it is left to
    /// whoever handles the event.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_tap_on_a_spot_is_raised_with_that_spot_locked_or_not(int id)
    {
        var tapped = new List<TowerSpot>();
        map.Manager.OnTowerSpotClicked += tapped.Add;

        // The tap lands 0.2 units beside the centre, so the spot needs a clickable area and not
        // just a point.
        map.Scene.RaycastWorld(SpotFixture.Positions[id] + new Vector2(0.2f, 0f))!.Click();

        Assert.Equal([map.Spot(id)], tapped);
    }
}
