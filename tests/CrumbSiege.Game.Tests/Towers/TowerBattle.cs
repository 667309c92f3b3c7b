using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.Hud;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>
/// A battle reduced to the towers: the complete test configuration (every enemy health 10, speed
/// 1; every tower range 2, reload 1, damage 4, hit limit 5), a straight 20-unit path along x, the
/// real enemies controller (no critical hits), recording bullets and audio, real coins and the
/// shipped animation clips. Towers stand one unit beside the path. Frames step the enemies, the
/// towers and then the scene's animators, like the battle does.
/// </summary>
internal sealed class TowerBattle : IDisposable
{
    private static readonly Lazy<AnimationClipLibrary> ShippedClips =
        new(() => AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    private readonly GameConfig? previousConfig = GameConfigManager.Get().GameConfig;
    private readonly int previousWorld = WorldSetup.WorldIndex;

    public TowerBattle(AnimationClipLibrary? clips = null, ulong soft = 0, ulong hard = 0)
    {
        Config = ConfigFixtures.Complete();
        foreach (var tower in Config.balance.towers)
        {
            tower.range = 2f;
            tower.reload = 1f;
            tower.damage = 4f;
            tower.damageScale = 1f;
            tower.hitLimit = 5;
            tower.bulletSpeed = 6f;
            tower.splash = 0.8f;
            tower.duration = 3f;
            tower.price = 100;
            tower.priceScale = 20;
        }

        GameConfigManager.Get().GameConfig = Config;
        WorldSetup.WorldIndex = 0;
        Resources.Get().SetSoft(soft);
        Resources.Get().SetHard(hard);
        Audio = new RecordingAudio();
        EnemyRandom = new FixedRandom(0.5f);
        var enemyBuilder = new EnemyBuilder(new EnemyAnimations(new AnimationClipLibrary()), EnemyRandom);
        EnemySpawner.AddAllEnemyTypes(enemyBuilder, Scene.World.AddChild("Enemies"));
        Enemies = new EnemiesController(Clock, EnemyRandom);
        Enemies.Init(EnemySpawner, new WalkablePath([Vector2.Zero, new Vector2(20f, 0f)]), null);
        Enemies.OnEnemyKilled += (enemy, tower) => Kills.Add((enemy, tower));
        var hud = new HudBar(Scene.Canvas, 0);
        Coins = new CoinsManager(Resources.Get(), new CoinsSettings().AnimationTime, Audio, _ => { });
        _ = new CrumbSiege.Game.UI.Hud.CoinsView(Coins, Scene, hud, new CoinsSettings(), new SeededRandom(3), Audio);
        Coins.Init();
        Spots = new TowerSpotManager(Scene.Tweens);
        Builder = new TowerViewBuilder(clips ?? ShippedClips.Value);
        Towers = new TowersController(Builder, new SeededRandom(11), Coins, Scene.Camera);
        Towers.Init(Scene.World.AddChild("Towers"), Enemies, Bullets, Spots);
        Enemies.towersController = Towers;
    }

    public GameConfig Config { get; }

    public Scene Scene { get; } = new("Main");

    public FrameClock Clock { get; } = new();

    public FixedRandom EnemyRandom { get; }

    public EnemySpawner EnemySpawner { get; } = new();

    public EnemiesController Enemies { get; }

    public CoinsManager Coins { get; }

    public TowerSpotManager Spots { get; }

    public TowerViewBuilder Builder { get; }

    public TowersController Towers { get; }

    public RecordingBullets Bullets { get; } = new();

    public RecordingAudio Audio { get; }

    public List<(Enemy Enemy, Tower? Tower)> Kills { get; } = [];

    public GameConfig.Tower Record(TowerType type) => Config.balance.towers[(int)type];

    /// <summary>A tower of the kind at the point (by default one unit above the path's start plus x).</summary>
    public Tower Build(TowerType type, float x = 5f, float y = 1f, bool gold = false) =>
        Towers.CreateTower(type, new Vector2(x, y), gold) ?? throw new InvalidOperationException(type + " was not built");

    /// <summary>An enemy standing on the path at the distance, with the health, not walking unless told.</summary>
    public Enemy Place(float distance, float health = 10f, bool walks = false)
    {
        var enemy = Enemies.SpawnEnemy(EnemyType.Devil, 1, 1f, false);
        enemy.randomPositionOffset = Vector2.Zero;
        enemy.distance = distance;
        enemy.health = enemy.startHealth = health;
        enemy.SetPosition(distance, 0f);
        if (!walks)
        {
            enemy.speedFactor = 0f;
        }

        return enemy;
    }

    /// <summary>One frame of battle time dt (real time dt / speed), the scene's animators stepping in real time.</summary>
    public void Frame(float dt, float battleSpeed = 1f, bool fastForward = false)
    {
        var real = dt / battleSpeed;
        Clock.Advance(real);
        Enemies.Update(dt);
        Towers.Update(dt, real, fastForward);
        Scene.Update(real);
        Coins.Update(real);
    }

    /// <summary>Frames of dt until the battle time has passed.</summary>
    public void Run(float seconds, float dt = 0.01f, float battleSpeed = 1f, bool fastForward = false)
    {
        var steps = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < steps; i++)
        {
            Frame(dt, battleSpeed, fastForward);
        }
    }

    public void Dispose()
    {
        Audio.Dispose();
        GameConfigManager.Get().GameConfig = previousConfig;
        WorldSetup.WorldIndex = previousWorld;
    }
}
