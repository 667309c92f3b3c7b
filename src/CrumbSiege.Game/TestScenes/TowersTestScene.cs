/*
 * Stands one tower on each spot until spots or kinds run out, then sends the world's waves at them
 * without end. The constructor builds enemies, bullets and towers in that order, since each
 * builder takes the earlier results, and then places towers and sets the first wave. Update runs
 * the simulation on scaled time and the per-frame visuals and coins on real time, and moves to the
 * next wave when the field is empty.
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
/// A developer scene ("--open towers"): a tower of each kind stands on the world's spots, in kind
/// order, and the world's waves come at them, so every weapon can be watched at work.
/// </summary>
public sealed class TowersTestScene : IDeveloperScene
{
    public const string Name = "towers";

    private readonly EnemiesController enemies;
    private readonly TowersController towers;
    private readonly BulletsController bullets;
    private readonly Waves waves;
    private readonly CoinsManager coins;

    /// <param name="kinds">The kinds to stand on the spots, in spot order; every buildable kind by default.</param>
    public TowersTestScene(BattleKit kit, CoinsManager coins, int worldIndex, IReadOnlyList<TowerType>? kinds = null)
    {
        var scene = kit.Scene;
        var world = scene.World;
        this.coins = coins;
        enemies = EnemiesBuilder.Build(kit);
        bullets = BulletsBuilder.Build(kit, enemies);
        var built = TowersBuilder.Build(kit, enemies, bullets, coins);
        towers = built.Towers;
        var spots = built.Spots;
        // The handler pays for each reported kill at the enemy's canvas position, scaled by the
        // killing tower's reward modifier.
        enemies.OnEnemyKilled += (enemy, tower) => coins.AddSoftCoinsWithCeiling(scene.Camera.WorldToCanvas(enemy.GetPosition()),
            KillReward.Amount(enemy.EnemyType, enemy.Level, towers.GetTowerKillRewardMod(tower)), KillReward.CoinCeiling(enemy.EnemyType), 0.625f, 1f);

        // Without a list from the caller, the enum's kinds are used in value order, leaving out
        // the deprecated one.
        kinds ??= Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated).ToArray();
        var allSpots = spots.GetTowerSpots();
        // The shorter list sets the limit: 6 spots and 9 kinds fill 6 spots and leave the last 3
        // kinds out.
        for (var i = 0; i < Math.Min(allSpots.Count, kinds.Count); i++)
        {
            var spot = allSpots[i];
            spot.UnlockTowerSpot();
            // CreateTower can return null; the spot then stays unlocked but has no tower set.
            if (towers.CreateTower(kinds[i % kinds.Count], spot.GetTowerLocation(), false) is { } tower)
            {
                spot.SetTower(tower);
            }
        }

        var portal = world.Find(WorldSceneBuilder.PortalName);
        waves = new Waves(WaveCreator.ForWorld(worldIndex), portal is null ? null : PortalAnimation.Attach(portal, kit.Clips));
        waves.SetWave(0);
    }

    public TowersController Towers => towers;

    public EnemiesController Enemies => enemies;

    public int WaveNumber => waves.GetWaveNumber();

    public void Update(float realDeltaTime)
    {
        var dt = realDeltaTime * Battle.normalSpeedConstant;
        enemies.SetPace(true, Battle.normalSpeedConstant);
        waves.Update(dt, enemies);
        enemies.Update(dt);
        towers.Update(dt, realDeltaTime, false);
        bullets.Update(dt);
        enemies.FrameStep(realDeltaTime);
        bullets.FrameStep(realDeltaTime);
        coins.Update(realDeltaTime);
        // An empty field alone is not enough, because there can be gaps between spawns while a
        // wave is still sending enemies.
        if (!waves.IsSpawning() && enemies.GetEnemiesCount() == 0)
        {
            waves.NextWave();
        }
    }
}
