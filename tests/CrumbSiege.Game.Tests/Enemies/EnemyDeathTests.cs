/*
 * Covers what an enemy leaves behind when it dies: the children of a splitting enemy and the
 * raptor inside a fossil. Children wait in generatedEnemies and join activeEnemies in the next
 * frame, while a raptor joins at once unless its fossil dies during the frame pass. The tests kill
 * through Damage or DamageOverTime and compare both lists before and after Frame. The random draw
 * is fixed at 0.5, so no hit is critical.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyDeathTests : IDisposable
{
    private readonly EnemyBattle battle = new(new FixedRandom(0.5f));
    private readonly Tower tower = new(TowerType.CookieJar);

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_splitting_enemy_leaves_two_children_either_side_from_the_next_frame()
    {
        // The children's health comes from this record times the parent's multiplier: 40 × 2 = 80.
        battle.Config.balance.enemies[(int)EnemyType.Splitting].health = 40f;
        var parent = battle.Place(8f, type: EnemyType.Splitting);
        parent.Level = 3;
        parent.healthMultiplier = 2f;

        battle.Controller.Damage(parent, 100f, tower);
        // Copies the list but not the enemies, so the children can still be read after the frame,
        // with the distances they have by then.
        var pending = battle.Controller.generatedEnemies.ToList();
        var listedBefore = battle.Controller.activeEnemies.Except([parent]).Count();
        battle.Frame(1f / 60f);

        Assert.False(parent.Owner.ActiveSelf);
        Assert.Equal(0, listedBefore);
        Assert.Equal([EnemyType.Splitting_L2, EnemyType.Splitting_L2], pending.Select(c => c.EnemyType));
        // The children start 0.25 either side of 8 and already walk in the frame that lists them.
        // At speed 1 that step is 1/60, which is taken off before comparing.
        Assert.Equal([7.75f, 8.25f], pending.Select(c => c.distance - 1f / 60f), new Near());
        // A spawnScale of 1 means that children skip the grow-in and can be hurt straight away.
        Assert.All(pending, c => Assert.Equal((1, 3, 80f, 1f), (c.splitLevel, c.Level, c.startHealth, c.spawnScale)));
        Assert.Equal(pending, battle.Controller.activeEnemies);
    }

    [Fact]
    public void One_splitting_enemy_dies_seven_times()
    {
        battle.Place(8f, type: EnemyType.Splitting);

        // Each round kills one generation and the frame lists the next: 1, then 2, then 4, which
        // makes 7. The fourth round would catch a generation too many.
        for (var round = 0; round < 4; round++)
        {
            foreach (var enemy in battle.Controller.activeEnemies.Where(e => !e.isDead).ToList())
            {
                battle.Controller.Damage(enemy, 100f, tower);
            }

            battle.Frame(1f / 60f);
        }

        Assert.Equal(7, battle.Kills.Count);
        Assert.Equal(4, battle.Kills.Count(k => k.Enemy.EnemyType == EnemyType.Splitting_L3));
        Assert.Equal(0, battle.Controller.GetEnemiesCount());
    }

    [Fact]
    public void After_a_breach_a_splitting_enemy_leaves_no_children()
    {
        battle.Place(19.99f, type: EnemyType.Devil);
        var parent = battle.Place(5f, type: EnemyType.Splitting);
        // The devil walks from 19.99 to 20.09, past the end of the 20-unit path, so the breach is
        // recorded before the parent is killed.
        battle.Frame(0.1f);

        battle.Controller.Damage(parent, 100f, tower);

        Assert.True(battle.Controller.HasEnemyReachedGoal());
        Assert.Empty(battle.Controller.generatedEnemies);
        Assert.False(parent.Owner.ActiveSelf);
        Assert.Single(battle.Kills);
    }

    [Fact]
    public void Pending_children_count_as_enemies_left()
    {
        var parent = battle.Place(5f, type: EnemyType.Splitting);

        battle.Controller.Damage(parent, 100f, tower);

        // The dead parent no longer counts, but its two unlisted children do, so the count does
        // not touch zero between a split and the next frame.
        Assert.Equal(2, battle.Controller.GetEnemiesCount());
    }

    [Fact]
    public void A_dead_fossil_lets_out_a_raptor_where_it_stood_that_cannot_be_hurt_for_half_a_second()
    {
        var fossil = battle.Place(6f, type: EnemyType.Fossil);
        fossil.Level = 4;

        battle.Controller.Damage(fossil, 100f, tower);
        var raptor = battle.Controller.activeEnemies.Single(e => e.EnemyType == EnemyType.Raptor);
        var startDistance = raptor.distance;
        var (level, grown) = (raptor.Level, raptor.spawnScale);
        // After 0.2 s the raptor is 0.4 grown, so the hit of 100 does nothing. The next 0.3 s
        // completes the half second, and the hit of 1 then counts.
        battle.Frame(0.2f);
        battle.Controller.Damage(raptor, 100f, tower);
        var healthWhileGrowing = raptor.health;
        battle.Frame(0.3f);
        battle.Controller.Damage(raptor, 1f, tower);

        Assert.Equal((6f, 4, 0f), (startDistance, level, grown));
        Assert.Equal(raptor.startHealth, healthWhileGrowing);
        Assert.True(raptor.health < raptor.startHealth);
        // Comes down to one kill, the fossil's: the raptor is hurt by the last hit but lives.
        Assert.Equal(2, battle.Kills.Count + 1);
    }

    [Fact]
    public void A_raptor_released_during_the_frame_pass_waits_for_the_next_one()
    {
        battle.TowerRecord(TowerType.IcingGun).damage = 1000f;
        var fossil = battle.Place(6f, type: EnemyType.Fossil);
        // The opening hit deals 0, so the fossil survives this call. It dies inside Frame, where
        // 0.1 s at 1000 or more a second far exceeds its health.
        battle.Controller.DamageOverTime(fossil, 0f, new Tower(TowerType.IcingGun), 5f);

        battle.Frame(0.1f);

        Assert.True(fossil.isDead);
        Assert.Single(battle.Controller.generatedEnemies, e => e.EnemyType == EnemyType.Raptor);
        Assert.DoesNotContain(battle.Controller.activeEnemies, e => e.EnemyType == EnemyType.Raptor);
        // The damage tick kills the fossil before it walks, so its distance has not moved.
        Assert.Equal(6f, fossil.distance);
    }

    /// <summary>
    /// Compares distances within 0.0001, because subtracting the frame's step leaves rounding.
    /// Values that count as equal must share a hash code, and a constant is the simple way to
    /// ensure that for a tolerance.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        public int GetHashCode(float obj) => 0;
    }
}
