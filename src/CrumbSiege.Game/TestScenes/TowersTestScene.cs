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
    public TowersTestScene(Scene scene, GameOptions options, AnimationClipLibrary clips, FrameClock clock, int worldIndex,
        IReadOnlyList<TowerType>? kinds = null)
    {
        var rig = new TestEnemyRig(scene, options, clips, clock);
        enemies = rig.Enemies;
        var world = scene.World;

        var bulletSpawner = new BulletSpawner();
        bulletSpawner.AddAllBulletTypes(new BulletBuilder(clips), world.AddChild("Bullets"));
        bullets = new BulletsController(rig.Random);
        bullets.Init(bulletSpawner, enemies, new BulletEffectBuilder(clips), world.AddChild("BulletEffects"));

        coins = new CoinsManager(scene, new HudBar(scene.Canvas, worldIndex), Resources.Get(),
            CoinsSettingsReader.Load(options.AssetsDirectory), rig.Cosmetic, GameAudio.Output, _ => { });
        coins.Init();
        var spots = new TowerSpotManager(scene.Tweens);
        spots.Init(world.Find(WorldSceneBuilder.TowerSpotsName)!);
        towers = new TowersController(new TowerViewBuilder(clips), rig.Random, coins, scene.Camera);
        towers.Init(world.AddChild("Towers"), enemies, bullets, spots);
        enemies.towersController = towers;
        bullets.SetTowersController(towers, towers);
        enemies.OnEnemyKilled += (enemy, tower) => coins.AddSoftCoinsWithCeiling(scene.Camera.WorldToCanvas(enemy.GetPosition()),
            KillReward.Amount(enemy.EnemyType, enemy.Level, towers.GetTowerKillRewardMod(tower)), KillReward.CoinCeiling(enemy.EnemyType), 0.625f, 1f);

        kinds ??= Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated).ToArray();
        var allSpots = spots.GetTowerSpots();
        for (var i = 0; i < Math.Min(allSpots.Count, kinds.Count); i++)
        {
            var spot = allSpots[i];
            spot.UnlockTowerSpot();
            if (towers.CreateTower(kinds[i % kinds.Count], spot.GetTowerLocation(), false) is { } tower)
            {
                spot.SetTower(tower);
            }
        }

        var portal = world.Find(WorldSceneBuilder.PortalName);
        waves = new Waves(WaveCreator.ForWorld(worldIndex), portal is null ? null : PortalAnimation.Attach(portal, clips));
        waves.SetWave(0);
    }

    public TowersController Towers => towers;

    public EnemiesController Enemies => enemies;

    public int WaveNumber => waves.GetWaveNumber();

    public void Update(float realDeltaTime)
    {
        var dt = realDeltaTime * Battle.normalSpeedConstant;
        Enemy.updateLogic = true;
        waves.Update(dt, enemies);
        enemies.Update(dt);
        towers.Update(dt, realDeltaTime, false);
        bullets.Update(dt);
        enemies.FrameStep(realDeltaTime);
        bullets.FrameStep(realDeltaTime);
        coins.Update(realDeltaTime);
        if (!waves.IsSpawning() && enemies.GetEnemiesCount() == 0)
        {
            waves.NextWave();
        }
    }
}
