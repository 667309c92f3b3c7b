using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>
/// A small battle around the bullets controller: the complete test configuration with enemies
/// that stand still (speed 0, health 10), a straight path along x, the real enemies controller,
/// the real clips, every bullet pool and the effect pools, all under one scene so that its
/// update plays the clips. Draws land mid-range, so no hit is critical.
/// </summary>
internal sealed class BulletBattle : IDisposable
{
    public const float NormalHit = 1.05f;

    private static readonly string ClipsFolder = System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "animations");
    private static AnimationClipLibrary? shippedClips;

    private readonly GameConfig? previousConfig = GameConfigManager.Get().GameConfig;

    public BulletBattle(AnimationClipLibrary? clips = null, bool damageNumbers = true, float pathLength = 200f, CosmeticExtras? extras = null)
    {
        Config = ConfigFixtures.Complete();
        foreach (var enemy in Config.balance.enemies)
        {
            enemy.speed = 0f;
        }

        GameConfigManager.Get().GameConfig = Config;
        Clips = clips ?? (shippedClips ??= AnimationClipLibrary.LoadFolder(ClipsFolder));
        Path = new WalkablePath([Vector2.Zero, new Vector2(pathLength, 0f)]);
        var numbers = damageNumbers ? new EnemyDamagePool(World.AddChild("DamageNumbers"), Random) : null;
        EnemySpawner.AddAllEnemyTypes(new EnemyBuilder(new EnemyAnimations(Clips), Random), World.AddChild("Enemies"));
        Enemies = new EnemiesController(Clock, Random, numbers);
        Enemies.Init(EnemySpawner, Path, null);
        Enemies.OnEnemyKilled += (enemy, tower) => Kills.Add(enemy);

        BulletSpawner.AddAllBulletTypes(new BulletBuilder(Clips), World.AddChild("Bullets"));
        EffectsParent = World.AddChild("Effects");
        Controller = new BulletsController(Random) { Extras = extras ?? new CosmeticExtras() };
        Controller.Init(BulletSpawner, Enemies, new BulletEffectBuilder(Clips), EffectsParent);
        Controller.SetTowersController(Towers, Towers);
    }

    public GameConfig Config { get; }

    public FixedRandom Random { get; } = new(0.5f);

    public FrameClock Clock { get; } = new();

    public Scene Scene { get; } = new("Battle");

    public SceneObject World => Scene.World;

    public SceneObject EffectsParent { get; }

    public AnimationClipLibrary Clips { get; }

    public WalkablePath Path { get; }

    public EnemySpawner EnemySpawner { get; } = new();

    public EnemiesController Enemies { get; }

    public BulletSpawner BulletSpawner { get; } = new();

    public BulletsController Controller { get; }

    public FakeTowers Towers { get; } = new();

    public List<Enemy> Kills { get; } = [];

    public GameConfig.Tower Record(TowerType type) => Config.balance.towers[(int)type];

    /// <summary>A tower of the kind standing at the point, with its configured damage, hit limit and splash.</summary>
    public Tower Tower(TowerType type, Vector2 at = default, float range = 5f, float damage = 10f, int hitLimit = 3, float splash = 1f,
        TowerTargetMode mode = TowerTargetMode.First)
    {
        var record = Record(type);
        record.damage = damage;
        record.hitLimit = hitLimit;
        record.splash = splash;
        var tower = new Tower(type);
        Towers.Place(tower, at, range, mode);
        return tower;
    }

    /// <summary>An enemy standing <paramref name="distance"/> along the path, <paramref name="aside"/> off it, with the health.</summary>
    public Enemy Place(float distance, float aside = 0f, float health = 10f, EnemyType type = EnemyType.Devil)
    {
        var enemy = Enemies.SpawnEnemy(type, 1, 1f, false);
        enemy.randomPositionOffset = new Vector2(0f, aside);
        enemy.distance = distance;
        enemy.startHealth = enemy.health = health;
        enemy.SetPosition(distance, aside);
        enemy.SetNextPosition(distance, aside);
        return enemy;
    }

    /// <summary>Fires as the tower kinds do: from a point, in a direction, at a target.</summary>
    public Bullet? Fire(Tower tower, Enemy? target, Vector2 from, Vector2 direction = default, float speed = 5f)
    {
        var record = Record(tower.TowerType);
        var kind = BulletsController.BulletTypeForTowerType(tower.TowerType);
        return Controller.SpawnBullet(target, direction, from, speed, record.damage, Towers.GetTowerRange(tower), record.splash, kind, tower);
    }

    /// <summary>One frame, as the battle runs it: the clock, enemies, bullets, then the per-frame steps and the clips.</summary>
    public void Frame(float dt)
    {
        Clock.Advance(dt);
        Enemies.Update(dt);
        Controller.Update(dt);
        Controller.FrameStep(dt);
        Enemies.FrameStep(dt);
        Scene.Update(dt);
    }

    /// <summary>Frames until the bullet has gone back to its pool or the time runs out; the battle time flown.</summary>
    public float RunUntilGone(Bullet bullet, float dt, float maxSeconds = 10f)
    {
        var t = 0f;
        while (Controller.activeBullets.Contains(bullet) && t < maxSeconds)
        {
            Frame(dt);
            t += dt;
        }

        return t;
    }

    public void Frames(float seconds, float dt)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += dt)
        {
            Frame(dt);
        }
    }

    public void Dispose() => GameConfigManager.Get().GameConfig = previousConfig;
}
