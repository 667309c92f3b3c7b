using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

/// <summary>The enemies' frame step makes no garbage once the pools are warm. Bytes are counted, never time.</summary>
public sealed class EnemyAllocationTests
{
    private const string Walk = """
        { "duration": 0.4, "loop": true, "tracks": { "Visual": { "position_y": [ { "t": 0, "v": 0 }, { "t": 0.2, "v": 0.05 }, { "t": 0.4, "v": 0 } ] } } }
        """;

    private const string Hit = """
        { "duration": 0.1, "tracks": { "Visual": { "scale_y": [ { "t": 0, "v": 1 }, { "t": 0.1, "v": 1.1 } ] } } }
        """;

    [Fact]
    public void Three_hundred_enemies_walking_being_hit_dying_and_respawning_allocate_nothing_once_warm()
    {
        var clips = ClipJson.Library(("enemy_walk", Walk), ("enemy_die", Hit), ("enemy_stretch", Hit));
        using var battle = new EnemyBattle(clips: clips, pathLength: 1_000f);
        battle.TowerRecord(TowerType.IcingGun).damage = 1f;
        battle.TowerRecord(TowerType.SteamBlaster).hitLimit = 5;
        battle.Config.balance.enemies[(int)EnemyType.Devil].health = 1_000_000f;
        battle.Config.balance.enemies[(int)EnemyType.Tank].health = 1f;
        var controller = battle.Controller;
        for (var i = 0; i < 300; i++)
        {
            battle.Spawn().distance = i * 0.5f;
        }

        var cannon = new Tower(TowerType.CookieJar);
        var icing = new Tower(TowerType.IcingGun);
        var steam = new Tower(TowerType.SteamBlaster);
        var hit = new List<Enemy>(16);
        var nearby = new List<Enemy>();
        var frame = 0;

        var bytes = AllocatedBy(() =>
        {
            for (var f = 0; f < 400; f++, frame++)
            {
                battle.Frame(1f / 60f);
                var live = controller.activeEnemies;
                for (var i = frame % 3; i < live.Count; i += 3)
                {
                    controller.Damage(live[i], 3f, cannon);
                }

                controller.DamageOverTime(live[frame % live.Count], 1f, icing, 0.5f);
                hit.Clear();
                // Without falloff: an amount never shown before makes its text once, which a warm-up cannot promise.
                controller.DamageEnemiesInRadius(new Vector2(frame % 100, 0f), 5f, 2f, cannon, false, 4, hit);
                controller.DamageEnemiesInCone(new Vector2(frame % 50, 0.3f), 2f, 60f, Vector2.UnitX, 1f, steam);
                controller.GetEnemiesInRadius(new Vector2(40f, 0f), 3f, nearby);
                _ = controller.GetEnemy(new Vector2(20f, 0f), 4f, TowerTargetMode.First, TowerType.IcingGun);
                _ = controller.GetEnemy(new Vector2(30f, 0f), 4f, TowerTargetMode.Strong, TowerType.Catapult);

                // One short-lived enemy a frame: it dies at once and comes back from its pool later.
                var victim = battle.Spawn(EnemyType.Tank);
                controller.Damage(victim, 5f, cannon);
                battle.Kills.Clear();
            }
        });

        Assert.Equal(0, bytes);
        Assert.True(battle.Numbers.VisibleCount > 0);
        Assert.True(battle.Crumbs.LiveCount > 0);
    }

    /// <summary>
    /// Warms up (pools and lists grow to their working size, each damage amount in play has had its
    /// text made once), then counts the bytes one more run allocates.
    /// </summary>
    private static long AllocatedBy(Action warmLoop)
    {
        for (var i = 0; i < 3; i++)
        {
            warmLoop();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        warmLoop();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
