/*
 * Checks which enemy a tower picks and which enemies a radius query returns. Place turns a short
 * text into enemies on the path, in spawn order, and the tests compare the controller's answer by
 * identity with the one expected. Most tests put the tower at distance 5 with range 4, so
 * distances 1 to 9 are within reach.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyTargetingTests : IDisposable
{
    private readonly EnemyBattle battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Enemies as "distance:health" (a trailing "i" marks one under icing, "x" a dead one); the expected
    /// target is the index in spawn order, or -1 for none. The tower stands at distance 5, range 4.
    /// </summary>
    [Theory]
    [InlineData(TowerTargetMode.Weak, "2:8 4:5 6:5 8:9", 1)]
    [InlineData(TowerTargetMode.All, "2:8 4:5 6:5 8:9", 1)]
    [InlineData(TowerTargetMode.Strong, "2:8 4:9 6:9 8:5", 1)]
    [InlineData(TowerTargetMode.First, "2:8 6:5 6:9 4:9", 1)]
    [InlineData(TowerTargetMode.Last, "6:8 3:5 3:9 8:9", 1)]
    [InlineData(TowerTargetMode.Weak, "0.5:1 2:8", 1)]
    [InlineData(TowerTargetMode.Weak, "1:8 9:8 9.5:1", 0)]
    [InlineData(TowerTargetMode.Strong, "3:0 4:-2", -1)]
    [InlineData(TowerTargetMode.Weak, "3:1x 4:5", 1)]
    [InlineData(TowerTargetMode.Weak, "3:1i 4:5", 0)]
    [InlineData((TowerTargetMode)7, "3:1 4:5", -1)]
    public void Each_mode_picks_its_enemy_and_ties_go_to_the_first_spawned(TowerTargetMode mode, string enemies, int expected)
    {
        // The rows also pin the limits: 0.5 and 9.5 are out of reach, Strong needs health above 0,
        // All acts like Weak, and an undefined mode finds nothing. Icing doesn't matter to a
        // cookie jar.
        var placed = Place(enemies);

        var target = battle.Controller.GetEnemy(new Vector2(5f, 0f), 4f, mode, TowerType.CookieJar);

        Assert.Same(expected < 0 ? null : placed[expected], target);
    }

    /// <summary>
    /// Iced enemies are a fallback: they are chosen when all in reach are iced, or when the only
    /// one not iced stands at 9.5, out of reach.
    /// </summary>
    [Theory]
    [InlineData("3:1i 4:5", 1)]
    [InlineData("3:1i 4:5i", 0)]
    [InlineData("3:1i 9.5:5", 0)]
    public void An_icing_gun_prefers_enemies_not_yet_iced(string enemies, int expected)
    {
        var placed = Place(enemies);

        var target = battle.Controller.GetEnemy(new Vector2(5f, 0f), 4f, TowerTargetMode.Weak, TowerType.IcingGun);

        Assert.Same(placed[expected], target);
    }

    [Fact]
    public void An_enemy_still_at_the_portal_is_never_first_but_can_be_last()
    {
        var fresh = battle.Place(0f, 8f);

        // First wants a distance strictly above 0, which an enemy at the portal lacks. Last has no
        // such floor, and the enemy is only 1 away from the tower.
        Assert.Null(battle.Controller.GetEnemy(new Vector2(1f, 0f), 4f, TowerTargetMode.First, TowerType.CookieJar));
        Assert.Same(fresh, battle.Controller.GetEnemy(new Vector2(1f, 0f), 4f, TowerTargetMode.Last, TowerType.CookieJar));
    }

    [Fact]
    public void Range_is_inclusive_and_excluded_enemies_are_passed_over()
    {
        // The weakest, at 9, is exactly 4 away from the tower. Excluding it leaves health 4 ahead
        // of health 5.
        var placed = Place("1:5 9:3 2:4");

        var atEdge = battle.Controller.GetEnemy(new Vector2(5f, 0f), 4f, TowerTargetMode.Weak, TowerType.CookieJar);
        var excluded = battle.Controller.GetEnemy(new Vector2(5f, 0f), 4f, TowerTargetMode.Weak, TowerType.CookieJar, new HashSet<Enemy> { placed[1] });

        Assert.Same(placed[1], atEdge);
        Assert.Same(placed[2], excluded);
    }

    [Fact]
    public void Pending_enemies_are_not_targets()
    {
        var parent = battle.Place(5f, type: EnemyType.Splitting);
        battle.Controller.SplitEnemy(parent);
        // With the parent dead, only pending enemies could be picked. Last would accept any
        // distance, so null can't come from a distance limit.
        parent.isDead = true;

        Assert.Null(battle.Controller.GetEnemy(new Vector2(5f, 0f), 4f, TowerTargetMode.Last, TowerType.CookieJar));
        Assert.Equal(2, battle.Controller.GetEnemiesCount());
    }

    [Fact]
    public void Radius_queries_are_strict_skip_the_dead_and_keep_spawn_order()
    {
        var placed = Place("7:5 3:5 4:5x 5:5 9:5");
        // Filled beforehand to show that old content is dropped: the first enemy must not turn up
        // twice.
        var into = new List<Enemy> { placed[0] };

        var fresh = battle.Controller.GetEnemiesInRadius(new Vector2(5f, 0f), 2f);
        battle.Controller.GetEnemiesInRadius(new Vector2(5f, 0f), float.MaxValue, into);

        // The enemies at 7 and 3 are exactly 2 away and fall outside, unlike in the tower's
        // inclusive range.
        Assert.Equal([placed[3]], fresh);
        Assert.Equal([placed[0], placed[1], placed[3], placed[4]], into);
    }

    private List<Enemy> Place(string enemies)
    {
        var placed = new List<Enemy>();
        foreach (var entry in enemies.Split(' '))
        {
            var iced = entry.EndsWith('i');
            var dead = entry.EndsWith('x');
            // Marks are read from the end of the entry before they are trimmed off, so that the
            // health parses as a number.
            var parts = entry.TrimEnd('i', 'x').Split(':');
            var enemy = battle.Place(Parse(parts[0]), Parse(parts[1]));
            // Any time left on this timer counts as iced; 3 is simply above 0.
            enemy.damageTimeTimer = iced ? 3f : 0f;
            enemy.isDead = dead;
            placed.Add(enemy);
        }

        return placed;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on machines that use a decimal comma.
    /// </summary>
    private static float Parse(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
