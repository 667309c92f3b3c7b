/*
 * Places enemies at chosen distances along the path, fires one blast or cone through the battle's
 * controller and reads the health lost. The two shapes differ: a radius hits the nearest first and
 * takes its hit limit as an argument, while a cone goes in spawn order and takes the limit from
 * the tower's record. A limit of -1 means no limit.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class AreaDamageTests : IDisposable
{
    private readonly EnemyBattle battle = new(new FixedRandom(0.5f));
    private readonly Tower tower = new(TowerType.Catapult);

    public void Dispose() => battle.Dispose();

    /// <summary>Enemies at 5 + each offset; the blast is at 5 with radius 2 and damage 20 (21 after the base boost).</summary>
    [Theory]
    [InlineData(true, -1, "1 0 -1.5 2", "10.5 21 5.25 0")]
    [InlineData(false, -1, "1 0 -1.5 2", "21 21 21 0")]
    [InlineData(true, 1, "1 0 -1.5", "0 21 0")]
    [InlineData(false, 2, "1.5 -0.5 1", "0 21 21")]
    [InlineData(false, 0, "1 0", "0 0")]
    public void Radius_damage_hits_nearest_first_with_falloff_up_to_the_hit_limit(bool falloff, int hitLimit, string offsets, string losses)
    {
        // ToList places the enemies once, in the order given; a lazy query would place new ones at
        // each reading below. With falloff the loss shrinks in a straight line to 0 at the edge: 1
        // away costs 21 × (1 - 1/2) = 10.5, and 1.5 away costs 5.25.
        var placed = Numbers(offsets).Select(o => battle.Place(5f + o, health: 100f)).ToList();
        var hit = new List<Enemy>();

        battle.Controller.DamageEnemiesInRadius(new Vector2(5f, 0f), 20f, 2f, tower, falloff, hitLimit, hit);

        Assert.Equal(Numbers(losses), placed.Select(e => 100f - e.health), new Tolerance(0.01f));
        // The list filled by the call must hold just the damaged enemies, nearest first, whatever
        // order they were placed in.
        Assert.Equal(placed.Where(e => e.health < 100f).OrderBy(e => MathF.Abs(e.distance - 5f)), hit);
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(-40f, true)]
    [InlineData(50f, false)]
    [InlineData(180f, false)]
    public void A_90_degree_cone_facing_right_reaches_45_degrees_either_side(float angleDeg, bool hit)
    {
        battle.TowerRecord(TowerType.SteamBlaster).hitLimit = -1;
        var enemy = battle.Place(0f, health: 100f);
        var centre = enemy.GetPosition();
        var rad = angleDeg * MathF.PI / 180f;
        // Puts the nozzle one unit from the enemy's centre, so that the enemy lies at angleDeg as
        // seen from it. The reach of 1.5 covers that distance, which leaves the angle alone to
        // decide.
        var nozzle = centre - new Vector2(MathF.Cos(rad), MathF.Sin(rad));

        battle.Controller.DamageEnemiesInCone(nozzle, 1.5f, 90f, Vector2.UnitX, 10f, new Tower(TowerType.SteamBlaster));

        Assert.Equal(hit, enemy.health < 100f);
    }

    [Fact]
    public void A_cone_measures_from_the_centre_and_stops_at_the_hit_limit_in_spawn_order()
    {
        battle.TowerRecord(TowerType.SteamBlaster).hitLimit = 2;
        var far = battle.Place(4f, health: 100f);
        var near = battle.Place(2f, health: 100f);
        var middle = battle.Place(3f, health: 100f);
        var outOfReach = battle.Place(7f, health: 100f);
        // From x = 1 the enemies are 3, 1, 2 and 6 away. Reach 5 rules out the last; the limit of
        // 2 is used up by far and near, so middle is missed though it is closer than far.
        var nozzle = new Vector2(1f, near.GetPosition().Y);

        battle.Controller.DamageEnemiesInCone(nozzle, 5f, 30f, Vector2.UnitX, 10f, new Tower(TowerType.SteamBlaster));

        Assert.Equal([true, true, false, false], new[] { far, near, middle, outOfReach }.Select(e => e.health < 100f));
    }

    private static float[] Numbers(string text) =>
        [.. text.Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture))];

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant ensures that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
