using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Enemies;

/// <summary>The damage pipeline: hits with criticals and card boosts, area hits, and death.</summary>
public sealed partial class EnemiesController
{
    public const float BaseCriticalChance = 0.04f;
    public const float CriticalDamageFactor = 5f;
    public const float DeathFadeSeconds = 2f;
    public const float SplitOffset = 0.25f;

    private static readonly Comparison<EnemyAndDistance> NearestFirst = (a, b) => a.SquaredDistance.CompareTo(b.SquaredDistance);

    private readonly Stack<List<EnemyAndDistance>> radiusScratch = new();

    /// <summary>One hit of a tower. Ignored while the enemy grows in; an invincible one loses nothing.</summary>
    public void Damage(Enemy enemy, float damage, Tower tower)
    {
        if (enemy.spawnScale < 1f)
        {
            return;
        }

        var chance = CardBoosts.GetPassiveBoost(PassiveBoostType.GlobalCritChance) + BaseCriticalChance;
        var critical = random.Range(0f, 1f) < chance;
        if (!enemy.invincible)
        {
            var world = (WorldType)WorldSetup.WorldIndex;
            var w = CardBoosts.GetWorldMod(world, WorldPropertyType.Heavyweight);
            var s = tower.ChargeTime > 0f ? 2f * CardBoosts.GetWorldMod(world, WorldPropertyType.Smackdown) : 1f;
            var k = critical
                ? CardBoosts.GetPassiveBoost(PassiveBoostType.GlobalCritDamageMult) + CriticalDamageFactor
                : CardBoosts.GetPassiveBoost(PassiveBoostType.GlobalDamageBoost) + 1f;
            var total = w * (s * damage * 1.05f) * k;
            if (enemy.health > 0f)
            {
                enemy.ShowDamage(critical, ToAmount(total), tower.TowerType);
                tower.DamageDealt += total > 0f ? Math.Min(total, enemy.health) : 0f;
            }

            enemy.health -= total;
            enemy.flashAmount = 0.75f;
            enemy.PlayStretchAnimation();
            if (tower.TowerType == TowerType.Scale)
            {
                enemy.PlayJumpAnimation();
            }
        }

        if (enemy.health <= 0f && !enemy.isDead)
        {
            HandleEnemyDeath(enemy, tower);
        }
    }

    /// <summary>A hit, then the tower's damage per second for the next seconds (icing goo).</summary>
    public void DamageOverTime(Enemy enemy, float damage, Tower tower, float numSeconds)
    {
        Damage(enemy, damage, tower);
        enemy.damageTimeTimer = numSeconds;
        enemy.lastIcingTowerDamagedBy = tower;

        // A dead enemy keeps the normal look its death gave it.
        if (!enemy.isDead)
        {
            enemy.EnemyView?.SetIcedMaterial();
        }
    }

    /// <summary>
    /// Hits the living enemies strictly within the radius of the point, nearest first, at most
    /// <paramref name="hitLimit"/> of them (a negative limit: all). With falloff the damage drops
    /// linearly to 0 at the radius.
    /// </summary>
    public void DamageEnemiesInRadius(Vector2 position, float damage, float radius, Tower tower, bool useFalloff, int hitLimit, List<Enemy>? hitEnemies = null)
    {
        var inRange = radiusScratch.Count > 0 ? radiusScratch.Pop() : new List<EnemyAndDistance>();
        try
        {
            var r2 = radius * radius;
            var count = positions.Refresh();
            for (var i = 0; i < count; i++)
            {
                var enemy = positions.EnemyAt(i);
                var d2 = Vector2.DistanceSquared(positions.AnchorAt(i), position);
                if (!enemy.isDead && d2 < r2)
                {
                    inRange.Add(new EnemyAndDistance(enemy, d2));
                }
            }

            inRange.Sort(NearestFirst);
            for (var i = 0; i < inRange.Count && hitLimit != 0; i++)
            {
                var (enemy, d2) = inRange[i];
                Damage(enemy, useFalloff ? damage * (1f - MathF.Sqrt(d2) / radius) : damage, tower);
                hitLimit--;
                hitEnemies?.Add(enemy);
            }
        }
        finally
        {
            inRange.Clear();
            radiusScratch.Push(inRange);
        }
    }

    /// <summary>Hits, in spawn order, the living enemies whose centre lies within the radius and the cone
    /// around <paramref name="direction"/> (a unit vector), up to the tower's hit limit.</summary>
    public void DamageEnemiesInCone(Vector2 position, float radius, float coneAngleDeg, Vector2 direction, float damage, Tower tower)
    {
        var threshold = MathF.Cos(coneAngleDeg * MathF.PI / 180f * 0.5f);
        var left = TowerProps.HitLimit(tower);

        // The enemies live now; split children of this blast join the list behind them.
        var count = positions.Refresh();
        var r2 = radius * radius;
        for (var i = 0; i < count && left != 0; i++)
        {
            var enemy = positions.EnemyAt(i);
            if (enemy.isDead)
            {
                continue;
            }

            var offset = positions.CentreAt(i) - position;
            var d2 = offset.LengthSquared();
            if (d2 > r2)
            {
                continue;
            }

            // An enemy on the nozzle itself is inside whatever the direction.
            if (d2 > 0f)
            {
                var p = Vector2.Dot(direction, offset / MathF.Sqrt(d2));
                if (p < 0f || p < threshold)
                {
                    continue;
                }
            }

            Damage(enemy, damage, tower);
            left--;
        }
    }

    /// <summary>Death: by kind the enemy plays its death, splits or releases a raptor; the kill is counted and announced once.</summary>
    public void HandleEnemyDeath(Enemy enemy, Tower? tower)
    {
        ClearDizzyFx(enemy);
        enemy.isDead = true;
        var now = clock.Time;
        enemy.timeOfDeath = now + DeathFadeSeconds;
        switch (enemy.EnemyType)
        {
            case EnemyType.Devil or EnemyType.Tank or EnemyType.Wizard:
                enemy.PlayDieAnimation();
                break;
            case EnemyType.Splitting or EnemyType.Splitting_L2 or EnemyType.Splitting_L3:
                SplitEnemy(enemy);
                if (enemy.splitLevel > 0)
                {
                    enemy.timeOfDeath = now;
                    enemy.Owner.SetActive(false);
                }
                else
                {
                    enemy.PlayDieAnimation();
                }

                break;
            default:
                enemy.PlayDieAnimation();
                if (enemy.EnemyType == EnemyType.Fossil)
                {
                    ReleaseRaptor(enemy);
                }

                break;
        }

        enemy.EnemyView?.SetNormalMaterial();
        enemy.SetPostDeathRenderingOrder();
        if (tower is not null)
        {
            tower.KillCount = Saturating.Increment(tower.KillCount);
        }

        crumbs?.Burst(enemy.GetPosition());
        OnEnemyKilled?.Invoke(enemy, tower);
        GameAudio.Play(EnemySounds.EnemyKill);
    }

    /// <summary>The two children of a dying splitting enemy, either side of it; none once an enemy has breached.</summary>
    public void SplitEnemy(Enemy enemy)
    {
        if (enemyHasReachedGoal || enemy.splitLevel <= 0)
        {
            return;
        }

        SplitSpawnEnemy(enemy, enemy.splitLevel - 1, -SplitOffset, enemy.healthMultiplier);
        SplitSpawnEnemy(enemy, enemy.splitLevel - 1, SplitOffset, enemy.healthMultiplier);
    }

    /// <summary>One child at the parent's anchor, <paramref name="offsetDistance"/> along the path from it;
    /// it joins the live list at the next frame pass and can be hurt at once.</summary>
    public Enemy SplitSpawnEnemy(Enemy parent, int splitLevel, float offsetDistance, float healthMultiplier)
    {
        var child = Spawner.Spawn(splitLevel == 1 ? EnemyType.Splitting_L2 : EnemyType.Splitting_L3);
        child.DamagePool = damageNumbers;
        child.ResetLook();
        ResetLife(child, healthMultiplier);
        child.spawnScale = 1f;

        // A copy put back while still growing in would otherwise stay small.
        child.Owner.LocalScale = Vector2.One;
        child.Level = parent.Level;
        child.distance = parent.distance + offsetDistance;
        child.splitLevel = splitLevel;
        child.SetEnemyLogic(null);
        child.startHealth = child.health = FullHealth(parent.EnemyType, parent.Level, healthMultiplier, child.EnemyType);
        var anchor = parent.Owner.Position2;
        child.SetPosition(anchor.X, anchor.Y);
        generatedEnemies.Add(child);
        return child;
    }

    private static ulong ToAmount(float total) =>
        float.IsNaN(total) || total <= 0f ? 0UL : total >= ulong.MaxValue ? ulong.MaxValue : (ulong)total;

    /// <summary>A dead fossil lets out a raptor where it stood; the raptor grows in and cannot be hurt meanwhile.</summary>
    private void ReleaseRaptor(Enemy fossil)
    {
        var raptor = SpawnEnemy(EnemyType.Raptor, fossil.Level, fossil.healthMultiplier, true);
        raptor.distance = fossil.distance;
        if (Path is not null && raptor.distance < Path.Length)
        {
            var at = Path.GetCoordinates(raptor.distance) + raptor.randomPositionOffset;
            raptor.SetPosition(at.X, at.Y);
        }
    }

    /// <summary>An enemy with its squared distance to the centre of an area hit.</summary>
    public readonly record struct EnemyAndDistance(Enemy Enemy, float SquaredDistance);
}
