/*
 * Runs the world's waves in turn with no towers on the field, while a Tower object that is never
 * placed serves as the source of timed hits. Update advances waves and enemies on scaled time,
 * lets Zap strike, then steps visuals and coins on real time. Deaths reach PayKill through the
 * enemies' kill event, and the next wave starts once spawning has ended and no enemy is left.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.Hud;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.TestScenes;

/// <summary>
/// A developer scene ("--open waves"): the current world's waves run one after another without
/// towers, while an invisible zapper hits a random enemy now and then, so enemies, health bars,
/// deaths, damage numbers and coins can be watched.
/// </summary>
public sealed class WavesTestScene : IDeveloperScene
{
    public const string Name = "waves";

    private const float ZapInterval = 0.35f;
    private const float ZapDamage = 3f;

    private readonly EnemiesController enemies;
    private readonly Waves waves;
    private readonly CoinsManager coins;
    private readonly Scene scene;
    private readonly IRandom random;
    private readonly Tower zapper = new(TowerType.CookieJar);
    private float zapTimer;

    public WavesTestScene(BattleKit kit, CoinsManager coins, int worldIndex)
    {
        scene = kit.Scene;
        random = kit.Random;
        this.coins = coins;
        enemies = EnemiesBuilder.Build(kit);
        var world = scene.World;
        enemies.OnEnemyKilled += PayKill;

        var portal = world.Find(WorldSceneBuilder.PortalName);
        waves = new Waves(WaveCreator.ForWorld(worldIndex), portal is null ? null : PortalAnimation.Attach(portal, kit.Clips));
        waves.SetWave(0);
    }

    public int WaveNumber => waves.GetWaveNumber();

    public EnemiesController Enemies => enemies;

    public void Update(float realDeltaTime)
    {
        var dt = realDeltaTime * Battle.normalSpeedConstant;
        enemies.SetPace(true, Battle.normalSpeedConstant);
        waves.Update(dt, enemies);
        enemies.Update(dt);
        // Zapping follows the enemies' update, so hits land on the list as it stands after this
        // step's movement.
        Zap(dt);
        enemies.FrameStep(realDeltaTime);
        coins.Update(realDeltaTime);
        if (!waves.IsSpawning() && enemies.GetEnemiesCount() == 0)
        {
            waves.NextWave();
        }
    }

    private void Zap(float dt)
    {
        zapTimer += dt;
        var live = enemies.activeEnemies;
        // The loop catches up after a long step: a timer at 0.8 gives two zaps and keeps 0.1 for
        // the next call. Zaps that find no enemy are still used up, so they do not pile up into a
        // burst when the next wave arrives.
        while (zapTimer >= ZapInterval)
        {
            zapTimer -= ZapInterval;
            if (live.Count > 0)
            {
                var target = live[random.Range(0, live.Count)];
                // A dead enemy may still be in the list; picking one wastes the zap instead of
                // choosing again.
                if (!target.isDead)
                {
                    // Integer division raises damage in steps of five waves: wave number 4 gives
                    // 3, 5 gives 6 and 10 gives 9.
                    enemies.Damage(target, ZapDamage * (1 + waves.GetWaveNumber() / 5), zapper);
                }
            }
        }
    }

    private void PayKill(Enemy enemy, Tower? tower)
    {
        // A kill without a tower pays at the plain rate of 1; otherwise the card boost for that
        // tower's type applies.
        var amount = KillReward.Amount(enemy.EnemyType, enemy.Level, tower is null ? 1f : CardBoostsTowerMod(tower));
        var at = scene.Camera.WorldToCanvas(enemy.GetPosition());
        coins.AddSoftCoinsWithCeiling(at, amount, KillReward.CoinCeiling(enemy.EnemyType), 0.625f, 1f);
    }

    private static float CardBoostsTowerMod(Tower tower) =>
        Cards.CardBoosts.GetTowerMod(tower.TowerType, Cards.TowerPropertyType.KillReward);
}
