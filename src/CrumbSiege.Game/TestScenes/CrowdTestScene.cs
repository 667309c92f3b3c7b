using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.TestScenes;

/// <summary>
/// A developer scene ("--open crowd") for measuring a crowded battle: 60 towers of every kind stand
/// beside the world's path and 1000 tough enemies walk it, topped up as they die or arrive, with
/// damage numbers, death crumbs and coins as in the battle.
/// </summary>
public sealed class CrowdTestScene : IDeveloperScene
{
    public const string Name = "crowd";
    public const int EnemyCount = 1000;
    public const int TowerCount = 60;

    /// <summary>World units between a tower and the path's line.</summary>
    public const float TowerOffset = 0.9f;

    private const float HealthMultiplier = 40f;

    private static readonly EnemyType[] Kinds = [EnemyType.Devil, EnemyType.Tank, EnemyType.Speedy, EnemyType.Hybrid];

    private readonly EnemiesController enemies;
    private readonly BulletsController bullets;
    private readonly TowersController towers;
    private readonly CoinsManager coins;
    private readonly WalkablePath path;
    private int spawned;

    public CrowdTestScene(BattleKit kit, CoinsManager coins)
    {
        var camera = kit.Scene.Camera;
        this.coins = coins;
        enemies = EnemiesBuilder.Build(kit);
        bullets = BulletsBuilder.Build(kit, enemies);
        towers = TowersBuilder.Build(kit, enemies, bullets, coins).Towers;
        enemies.OnEnemyKilled += (enemy, tower) => coins.AddSoftCoinsWithCeiling(camera.WorldToCanvas(enemy.GetPosition()),
            KillReward.Amount(enemy.EnemyType, enemy.Level, towers.GetTowerKillRewardMod(tower)), KillReward.CoinCeiling(enemy.EnemyType), 0.625f, 1f);
        path = enemies.Path ?? throw new InvalidOperationException("The world has no path.");
        var buildable = Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated).ToArray();
        for (var i = 0; i < TowerCount; i++)
        {
            towers.CreateTower(buildable[i % buildable.Length], BesidePath(path, i, TowerCount, TowerOffset), false);
        }

        TopUp();
    }

    public EnemiesController Enemies => enemies;

    public TowersController Towers => towers;

    /// <summary>The i-th of n points spread evenly along the path, alternately left and right of it.</summary>
    public static Vector2 BesidePath(WalkablePath path, int i, int n, float offset)
    {
        var d = path.Length * (i + 0.5f) / n;
        var at = path.GetCoordinates(d);
        var ahead = path.GetCoordinates(d + 0.1f) - at;
        var side = Vector2.Normalize(new Vector2(-ahead.Y, ahead.X)) * (i % 2 == 0 ? offset : -offset);
        return at + side;
    }

    public void Update(float realDeltaTime)
    {
        var dt = realDeltaTime * Battle.normalSpeedConstant;
        enemies.SetPace(true, Battle.normalSpeedConstant);
        enemies.Update(dt);
        towers.Update(dt, realDeltaTime, false);
        bullets.Update(dt);
        enemies.FrameStep(realDeltaTime);
        bullets.FrameStep(realDeltaTime);
        coins.Update(realDeltaTime);
        TopUp();
    }

    // New enemies join spread over the first part of the path, so the crowd stays spread out.
    private void TopUp()
    {
        for (var i = enemies.GetEnemiesCount(); i < EnemyCount; i++, spawned++)
        {
            var enemy = enemies.SpawnEnemy(Kinds[spawned % Kinds.Length], 1 + spawned % 5, HealthMultiplier, false);
            enemy.distance = spawned * 7 % 100 * (path.Length / 140f);
        }
    }
}
