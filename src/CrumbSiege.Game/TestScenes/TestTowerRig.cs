/*
 * Wires a whole tower fight on top of TestEnemyRig: the constructor builds bullets, coins, spots
 * and towers in dependency order, then links them to each other. Gameplay parts share the rig's
 * Random, while coins draw from Cosmetic. After that the owner calls Step once per frame, which
 * moves the simulation by dt and the visuals and coins by real time.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.Hud;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.TestScenes;

/// <summary>
/// The enemies of <see cref="TestEnemyRig"/> with real towers, bullets and coins that pay for the
/// kills, for the developer scenes where towers fight.
/// </summary>
internal sealed class TestTowerRig
{
    public TestTowerRig(Scene scene, GameOptions options, AnimationClipLibrary clips, FrameClock clock, int worldIndex)
    {
        var rig = new TestEnemyRig(scene, options, clips, clock);
        Enemies = rig.Enemies;
        var world = scene.World;

        var bulletSpawner = new BulletSpawner();
        bulletSpawner.AddAllBulletTypes(new BulletBuilder(clips), world.AddChild("Bullets"));
        // Bullets and towers draw from the same stream as the enemies, so an extra draw in one
        // changes the later rolls of the others.
        Bullets = new BulletsController(rig.Random);
        Bullets.Init(bulletSpawner, Enemies, new BulletEffectBuilder(clips), world.AddChild("BulletEffects"));

        Coins = new CoinsManager(scene, new HudBar(scene.Canvas, worldIndex), Resources.Get(),
            CoinsSettingsReader.Load(options.AssetsDirectory), rig.Cosmetic, GameAudio.Output, _ => { });
        Coins.Init();
        Spots = new TowerSpotManager(scene.Tweens);
        Spots.Init(world.Find(WorldSceneBuilder.TowerSpotsName)!);
        Towers = new TowersController(new TowerViewBuilder(clips), rig.Random, Coins, scene.Camera);
        Towers.Init(world.AddChild("Towers"), Enemies, Bullets, Spots);
        // Enemies and bullets are built before the towers that need them, so their links back to
        // the towers can be set only here.
        Enemies.towersController = Towers;
        Bullets.SetTowersController(Towers, Towers);
        // Coins start from the place of the kill, converted from world to canvas position; the
        // killing tower's reward modifier scales the amount.
        Enemies.OnEnemyKilled += (enemy, tower) => Coins.AddSoftCoinsWithCeiling(scene.Camera.WorldToCanvas(enemy.GetPosition()),
            KillReward.Amount(enemy.EnemyType, enemy.Level, Towers.GetTowerKillRewardMod(tower)), KillReward.CoinCeiling(enemy.EnemyType), 0.625f, 1f);
    }

    public EnemiesController Enemies { get; }

    public BulletsController Bullets { get; }

    public CoinsManager Coins { get; }

    public TowerSpotManager Spots { get; }

    public TowersController Towers { get; }

    /// <summary>One simulation step of the towers' fight, as the battle runs it, then the per-frame steps.</summary>
    public void Step(float dt, float realDeltaTime)
    {
        // Enemies move before towers and bullets act, so both work with this step's positions.
        Enemies.Update(dt);
        Towers.Update(dt, realDeltaTime, false);
        Bullets.Update(dt);
        Enemies.FrameStep(realDeltaTime);
        Bullets.FrameStep(realDeltaTime);
        Coins.Update(realDeltaTime);
    }
}
