/*
 * Checks how a boss alien halts along the path to lower enemies on lifts, by stepping a simulated
 * battle frame by frame and reading the enemies' state. Each test owns a SpecialsRig with a seeded
 * random source, spawns the boss and calls RunUntil, which looks at its condition after a frame
 * has been stepped. Values that change later, such as the number of lifts in use, are copied into
 * locals at the frame that matters, before the rig runs on.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class BossAlienLogicTests
{
    /// <summary>
    /// One frame in battle seconds: 1/60 real second times 1.25, about 0.0208. State is only seen
    /// at frame ends, so tolerances are given in multiples of it.
    /// </summary>
    private const float Frame = SpecialsRig.Speed / 60f;

    private static readonly EnemyType[] SnackStation = [EnemyType.AstroGinger, EnemyType.CookieRobot, EnemyType.JetpackCookie, EnemyType.ForceField];

    [Theory]
    [InlineData(EnemyType.BossAlien, 50, true)]
    [InlineData(EnemyType.BossAlienArmored, 100, true)]
    [InlineData(EnemyType.BossAlien, 50, false)]
    public void It_stops_once_at_each_tenth_from_10_to_70_percent_and_drops_two_enemies_each_time(EnemyType kind, int level, bool clips)
    {
        using var rig = new SpecialsRig(new SeededRandom(3), clips, pathLength: 20f);
        var boss = rig.Spawn(kind, level: 1, healthMultiplier: 3f);
        var stops = new List<float>();
        var drops = new List<(Enemy Enemy, float Distance, float BossDistance)>();
        // Seeding the set with the boss keeps it out of the drops; seen.Add then lets an enemy
        // through only on the first frame it appears.
        var seen = new HashSet<Enemy> { boss };
        var wasPaused = false;

        rig.RunUntil(() =>
        {
            if (boss.paused && !wasPaused)
            {
                stops.Add(boss.distance);
            }

            wasPaused = boss.paused;
            foreach (var enemy in rig.Controller.activeEnemies.Where(seen.Add))
            {
                drops.Add((enemy, enemy.distance, boss.distance));
            }

            return !boss.Owner.ActiveSelf;
        }, 80f);

        Assert.Equal([2f, 4f, 6f, 8f, 10f, 12f, 14f], stops.Select(d => MathF.Round(d, 1)));
        // Rounding alone would hide a boss that stops early. The gap must be zero or a small
        // overshoot, at most 0.031 past 2, 4, 6 and so on.
        Assert.All(stops.Select((d, i) => d - 2f * (i + 1)), gap => Assert.InRange(gap, 0f, Frame * 1.5f));
        Assert.Equal(14, drops.Count);
        Assert.All(drops, d =>
        {
            Assert.Contains(d.Enemy.EnemyType, SnackStation);
            Assert.Equal(level, d.Enemy.Level);
            Assert.Equal(3f, d.Enemy.healthMultiplier);
            Assert.Equal(EnemyProps.Health(d.Enemy.EnemyType, level) * 3f, d.Enemy.startHealth);
            Assert.Equal(d.BossDistance, d.Distance);
        });
        Assert.Equal([2f, 2f, 4f, 4f, 6f, 6f, 8f, 8f, 10f, 10f, 12f, 12f, 14f, 14f], drops.Select(d => MathF.Round(d.Distance)));
        // Seven stops with two enemies give 14. The change callback must also run 14 times, so
        // once per enemy and not once per stop.
        Assert.Equal(14, rig.Driver.totalEnemiesCurrentWave);
        Assert.Equal(14, rig.WaveTotalChanges);
    }

    [Fact]
    public void A_dropped_enemy_waits_on_its_lift_until_the_lift_is_down_then_walks()
    {
        using var rig = new SpecialsRig(new SeededRandom(5));
        var boss = rig.Spawn(EnemyType.BossAlien);
        rig.RunUntil(() => rig.Controller.activeEnemies.Count > 1);
        var dropped = rig.Controller.activeEnemies[1];
        var droppedAt = rig.BattleTime;
        var lift = boss.Owner.GetComponent<BossAlienView>()!.Lifts;
        // Counted on the frame the first enemy appears, so a result of 1 shows that the pair does
        // not come down together.
        var liftsOut = lift.TotalCount - lift.FreeCount;
        var startY = dropped.Owner.Position.Y;

        rig.RunUntil(() => !dropped.paused, 5f);

        Assert.Equal(1, liftsOut);
        // BattleTime gains 1.25 per real second, so 1.2 real seconds of lowering measure as 1.5
        // here.
        Assert.Equal(1.2f * SpecialsRig.Speed, rig.BattleTime - droppedAt, Frame * 2.5f);
        Assert.True(startY > dropped.Owner.Position.Y + 0.5f, $"lowered from {startY} to {dropped.Owner.Position.Y}");
        Assert.True(boss.paused);
        rig.RunUntil(() => !boss.paused, 5f);
        Assert.Equal(lift.TotalCount, lift.FreeCount);
    }

    [Fact]
    public void A_boss_leaving_mid_drop_lets_go_of_the_enemies_on_its_lifts()
    {
        using var rig = new SpecialsRig(new SeededRandom(5));
        var boss = rig.Spawn(EnemyType.BossAlien);
        rig.RunUntil(() => rig.Controller.activeEnemies.Count > 1);
        var dropped = rig.Controller.activeEnemies[1];
        var lifts = boss.Owner.GetComponent<BossAlienView>()!.Lifts;

        boss.GameOverCleanup();

        // No frame is stepped after the cleanup, so the enemy and the lifts must be released
        // within that call.
        Assert.False(dropped.paused);
        Assert.Equal(lifts.TotalCount, lifts.FreeCount);
    }
}
