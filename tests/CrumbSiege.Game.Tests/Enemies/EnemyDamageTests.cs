/*
 * Drives a real EnemiesController through EnemyBattle to pin down what damage does to an enemy:
 * boosted hits, damage over time, the grow-in and invincible cases, and the death that follows.
 * Tests place or spawn an enemy, call Damage or DamageOverTime, run frames where time matters,
 * then read the enemy's fields and the battle's Kills list. The test and the battle share one
 * FixedRandom, so a test decides the critical draw by setting its Fraction. The battle replaces
 * the global game config, so Dispose has to run after each case to put the previous one back.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyDamageTests : IDisposable
{
    /// <summary>
    /// At 0.5 the draw is not critical, so tests that leave it alone deal plain hits of 1.05 times
    /// the damage.
    /// </summary>
    private readonly FixedRandom random = new(0.5f);
    private readonly EnemyBattle battle;

    public EnemyDamageTests()
    {
        battle = new EnemyBattle(random);
    }

    public void Dispose() => battle.Dispose();

    /// <summary>No cards: a hit deals 1.05 times its damage, five times that when critical, twice when supercharged.</summary>
    [Theory]
    [InlineData(10f, 0.5f, 0f, 10.5f)]
    [InlineData(10f, 0.01f, 0f, 52.5f)]
    [InlineData(10f, 0.5f, 30f, 21f)]
    [InlineData(10f, 0.01f, 30f, 105f)]
    [InlineData(4f, 0.039f, 0f, 21f)]
    [InlineData(4f, 0.041f, 0f, 4.2f)]
    public void A_hit_removes_its_boosted_damage(float damage, float draw, float chargeTime, float expectedLoss)
    {
        // The controller holds this same object, so the value set here is the one Damage draws.
        // The rows with 0.039 and 0.041 bracket the critical limit: 4 × 1.05 = 4.2 for a plain
        // hit, and 4.2 × 5 = 21 for a critical one.
        random.Fraction = draw;
        var enemy = battle.Place(5f, health: 1000f);
        var tower = new Tower(TowerType.CookieJar) { ChargeTime = chargeTime };

        battle.Controller.Damage(enemy, damage, tower);

        Assert.Equal(1000f - expectedLoss, enemy.health, 3);
        // The flash is the same in every row, so it does not grow with the damage, a critical hit
        // or the charge.
        Assert.Equal(0.75f, enemy.flashAmount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.9f)]
    public void An_enemy_growing_in_takes_nothing_shows_nothing_and_does_not_die(float grown)
    {
        var enemy = battle.Spawn(growIn: true);
        enemy.spawnScale = grown;
        // Health below zero would let the death check kill a grown enemy. Staying alive here shows
        // that growing in stops the whole hit, not just the subtraction.
        enemy.health = -1f;

        battle.Controller.Damage(enemy, 10f, new Tower(TowerType.CookieJar));

        Assert.Equal(-1f, enemy.health);
        Assert.False(enemy.isDead);
        Assert.Equal(0, battle.Numbers.VisibleCount);
    }

    [Fact]
    public void An_enemy_grows_in_over_half_a_second_of_battle_time_and_walks_meanwhile()
    {
        var enemy = battle.Spawn(growIn: true);

        battle.Frame(0.25f);
        var halfway = enemy.spawnScale;
        var scale = enemy.Owner.LocalScale.X;
        battle.Frame(0.25f);

        // Growth is linear in time (0.25 s of 0.5 s gives 0.5), but the drawn scale at that moment
        // is 0.125, which equals 0.5 cubed. Speed 1 over 0.5 s gives the distance of 0.5, so
        // growing does not hold the enemy back.
        Assert.Equal(0.5f, halfway, 4);
        Assert.Equal(0.125f, scale, 4);
        Assert.Equal(1f, enemy.spawnScale);
        Assert.Equal(0.5f, enemy.distance, 4);
    }

    [Fact]
    public void An_invincible_enemy_loses_nothing_but_one_already_at_zero_still_dies()
    {
        var shielded = battle.Place(5f, health: 10f);
        // Invincibility skips the loss of health but not the death check after it, so an enemy
        // that is already at zero dies on the next hit.
        var spent = battle.Place(6f, health: 0f);
        shielded.invincible = true;
        spent.invincible = true;
        var tower = new Tower(TowerType.CookieJar);

        battle.Controller.Damage(shielded, 50f, tower);
        battle.Controller.Damage(spent, 50f, tower);

        Assert.Equal(10f, shielded.health);
        Assert.False(shielded.isDead);
        Assert.True(spent.isDead);
        Assert.Equal([(spent, (Tower?)tower)], battle.Kills);
    }

    [Fact]
    public void A_death_is_announced_once_per_life_and_counted_for_its_tower()
    {
        // The T-rex pool holds one copy, so the next spawn is the same object in a new life.
        var enemy = battle.Place(5f, health: 10f, type: EnemyType.BossTrex);
        var tower = new Tower(TowerType.CookieJar);

        // The first hit takes 21 of 10 health and kills; the other three land on a dead enemy and
        // must add neither a kill event nor a count.
        for (var i = 0; i < 4; i++)
        {
            battle.Controller.Damage(enemy, 20f, tower);
        }

        // 150 frames are 2.5 s, longer than the two seconds a dead enemy stays, so the single copy
        // is back in the pool before the next spawn.
        battle.Frames(150, 1f / 60f);
        var again = battle.Spawn(EnemyType.BossTrex);
        battle.Controller.Damage(again, 20f, tower);

        Assert.Same(enemy, again);
        Assert.Equal(2, battle.Kills.Count);
        Assert.Equal(2, tower.KillCount);
    }

    [Fact]
    public void A_dead_enemy_fades_in_its_last_second_and_leaves_after_two()
    {
        var enemy = battle.Place(5f);
        battle.Controller.Damage(enemy, 20f, new Tower(TowerType.CookieJar));
        var view = enemy.EnemyView!;

        // 1.5 s after death is halfway through the fading second, where the fade is 0.125, or 0.5
        // cubed. The next 31 frames bring the total to 121, one more than two seconds, which
        // leaves room for rounding.
        battle.Frames(90, 1f / 60f);
        var fadeAt1_5 = view.Fade;
        var stillListed = battle.Controller.activeEnemies.Contains(enemy);
        battle.Frames(31, 1f / 60f);

        Assert.Equal(0.125f, fadeAt1_5, 2);
        Assert.True(stillListed);
        Assert.DoesNotContain(enemy, battle.Controller.activeEnemies);
        Assert.False(enemy.Owner.ActiveSelf);
        Assert.Equal(-1, view.SortingOrder);
    }

    [Fact]
    public void Damage_over_time_ices_the_enemy_and_deals_the_towers_damage_per_second()
    {
        // With damage 2, scale 1 and level 3 the expected rate is 4 a second, which matches 2 plus
        // 1 for each of the two levels above the first. The opening hit of 10 costs 10.5 and the
        // second of icing 4 × 1.05 = 4.2, leaving 985.3.
        battle.TowerRecord(TowerType.IcingGun).damage = 2f;
        battle.TowerRecord(TowerType.IcingGun).damageScale = 1f;
        var enemy = battle.Place(5f, health: 1000f);
        var view = enemy.EnemyView!;
        var tower = new Tower(TowerType.IcingGun) { Level = 3 };

        battle.Controller.DamageOverTime(enemy, 10f, tower, 1f);
        var iced = view.IsIced;
        battle.Frames(60, 1f / 60f);
        var afterSecond = enemy.health;

        // The timer may keep a rounding crumb for one more frame; after that the icing is over.
        battle.Frame(1f / 60f);
        // Read once the timer has run out; ten more frames must leave this value unchanged.
        var over = enemy.health;
        battle.Frames(10, 1f / 60f);

        Assert.True(iced);
        Assert.Equal(1000f - 10.5f - 4f * 1.05f, afterSecond, 2);
        Assert.False(view.IsIced);
        Assert.Equal(0f, enemy.damageTimeTimer);
        Assert.Equal(over, enemy.health);
    }
}
