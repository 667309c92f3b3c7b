using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

/// <summary>
/// A small battle around the enemies controller: the complete test configuration (every enemy
/// health 10, speed 1), a straight 20-unit path along x, a fake clock and pools of every kind.
/// </summary>
internal sealed class EnemyBattle : IDisposable
{
    private readonly GameConfig? previousConfig = GameConfigManager.Get().GameConfig;

    public EnemyBattle(IRandom? random = null, AnimationClipLibrary? clips = null, float pathLength = 20f)
    {
        Config = ConfigFixtures.Complete();
        GameConfigManager.Get().GameConfig = Config;
        Random = random ?? new SeededRandom(7);
        Path = new WalkablePath([Vector2.Zero, new Vector2(pathLength, 0f)]);
        Animations = new EnemyAnimations(clips ?? new AnimationClipLibrary());
        Numbers = new EnemyDamagePool(World.AddChild("DamageNumbers"), Random);
        Crumbs = new EnemyDeathCrumbs(World.AddChild("DeathCrumbs"), Random);
        Spawner.AddAllEnemyTypes(new EnemyBuilder(Animations, Random), World.AddChild("Enemies"));
        Controller = new EnemiesController(Clock, Random, Numbers, Crumbs);
        Controller.Init(Spawner, Path, null);
        Controller.OnEnemyKilled += (enemy, tower) => Kills.Add((enemy, tower));
    }

    public GameConfig Config { get; }

    public IRandom Random { get; }

    public FrameClock Clock { get; } = new();

    public SceneObject World { get; } = new("World");

    public WalkablePath Path { get; }

    public EnemyAnimations Animations { get; }

    public EnemyDamagePool Numbers { get; }

    public EnemyDeathCrumbs Crumbs { get; }

    public EnemySpawner Spawner { get; } = new();

    public EnemiesController Controller { get; }

    public List<(Enemy Enemy, Tower? Tower)> Kills { get; } = [];

    public GameConfig.Tower TowerRecord(TowerType type) => Config.balance.towers[(int)type];

    public Enemy Spawn(EnemyType type = EnemyType.Devil, int level = 1, float healthMultiplier = 1f, bool growIn = false) =>
        Controller.SpawnEnemy(type, level, healthMultiplier, growIn);

    /// <summary>A spawned enemy moved to a distance along the path (anchor without offset) with the given health.</summary>
    public Enemy Place(float distance, float health = 10f, EnemyType type = EnemyType.Devil)
    {
        var enemy = Spawn(type);
        enemy.randomPositionOffset = Vector2.Zero;
        enemy.distance = distance;
        enemy.health = health;
        enemy.SetPosition(distance, 0f);
        return enemy;
    }

    /// <summary>One frame: the clock, the simulation step and the per-frame step.</summary>
    public void Frame(float dt)
    {
        Clock.Advance(dt);
        Controller.Update(dt);
        Controller.FrameStep(dt);
    }

    /// <summary>Every live animator in the world steps, as the scene does after the frame.</summary>
    public void Animate(float dt)
    {
        var animators = new List<Animator>();
        SceneTree.Collect(World, animators);
        foreach (var animator in animators)
        {
            if (animator.IsLive)
            {
                animator.Step(dt);
            }
        }
    }

    public void Frames(int count, float dt)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(dt);
        }
    }

    public void Dispose() => GameConfigManager.Get().GameConfig = previousConfig;
}
