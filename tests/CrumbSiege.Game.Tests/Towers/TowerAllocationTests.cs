/*
 * Measures the bytes allocated while thirty towers target, fire and animate against forty enemies.
 * The battle's recorders would allocate by themselves, so silent audio and a counting bullets
 * controller replace them before any tower is built. AllocatedBy runs the same five-second loop
 * three times to warm it up and measures the fourth pass.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>The towers' frame step makes no garbage once warm. Bytes are counted, never time.</summary>
public sealed class TowerAllocationTests
{
    [Fact]
    public void Thirty_towers_of_every_kind_targeting_firing_and_animating_allocate_nothing_once_warm()
    {
        using var battle = new TowerBattle();
        GameAudio.Output = new SilentAudioOutput();
        var bullets = new CountingBullets();
        battle.Towers.Init(battle.Scene.World.AddChild("MoreTowers"), battle.Enemies, bullets, battle.Spots);
        // A short reload packs many shots into each pass, so the firing code is well covered.
        battle.Config.balance.towers.ForEach(t => t.reload = 0.3f);
        var kinds = Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated).ToArray();
        for (var i = 0; i < 30; i++)
        {
            battle.Build(kinds[i % kinds.Length], i * 0.6f, (i % 2 == 0) ? 1f : -1f);
        }

        for (var i = 0; i < 40; i++)
        {
            // With a billion health no enemy should die, which keeps kills and their rewards out
            // of the measurement.
            battle.Place(i * 0.45f + 0.1f, 1e9f);
        }

        battle.Towers.SuperchargeAllTowers(0.5f, 3f);
        var bytes = AllocatedBy(() =>
        {
            for (var f = 0; f < 300; f++)
            {
                battle.Frame(1f / 60f);
            }
        });

        Assert.Equal(0, bytes);
        // Guards against an empty success: towers that never fired would also allocate nothing.
        // The count includes the warm-up passes.
        Assert.True(bullets.Spawned > 100);
    }

    private static long AllocatedBy(Action warmLoop)
    {
        for (var i = 0; i < 3; i++)
        {
            warmLoop();
        }

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        warmLoop();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class CountingBullets : IBulletsController
    {
        public int Spawned { get; private set; }

        public Bullet? SpawnBullet(Enemy? target, Vector2 direction, Vector2 position, float speed, float damage, float range, float splash, BulletType type, Tower tower)
        {
            Spawned++;
            // Returns no bullet, since creating one for each shot would itself show up in the
            // measured bytes.
            return null;
        }

        public void PlayScaleShockwave(Vector3 position)
        {
        }

        public void Update(float dt)
        {
        }
    }
}
