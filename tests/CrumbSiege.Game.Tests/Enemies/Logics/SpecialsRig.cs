using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Battle;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

/// <summary>
/// The enemy battle with the special behaviours registered, the shipped clips (or none), a battle
/// driver over recording fakes, recording towers and screen effects, and a frame that steps what
/// the game steps: the simulation at 1.25 × the real frame time, each enemy's own step, then
/// every animator in the world with the real frame time.
/// </summary>
internal sealed class SpecialsRig : IDisposable
{
    public const float Speed = 1.25f;

    private static readonly Lazy<AnimationClipLibrary> ShippedClips =
        new(() => AnimationClipLibrary.LoadFolder(System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    private readonly List<Animator> animators = [];
    private readonly List<Enemy> stepping = [];

    public SpecialsRig(IRandom? random = null, bool clips = true, float pathLength = 20f)
    {
        Battle = new EnemyBattle(random ?? new FixedRandom(0.5f), clips ? ShippedClips.Value : new AnimationClipLibrary(), pathLength);
        Driver = new CrumbSiege.Game.BattleCore.Battle(Fakes.Parts);
        Effects = new SpecialEnemyEffects(World.AddChild("Effects"), Battle.Animations.Clips);
        SpecialEnemyLogics.Register(Controller.Logics, new SpecialEnemyServices(Effects, () => WaveTotalChanges++));
        Controller.Init(Battle.Spawner, Battle.Path, Driver);
        Controller.towersController = Towers;
        Controller.Effects = Screen;
    }

    public EnemyBattle Battle { get; }

    public BattleFakes Fakes { get; } = new();

    public CrumbSiege.Game.BattleCore.Battle Driver { get; }

    public RecordingTowers Towers { get; } = new();

    public RecordingScreenEffects Screen { get; } = new();

    public SpecialEnemyEffects Effects { get; }

    public int WaveTotalChanges { get; private set; }

    public EnemiesController Controller => Battle.Controller;

    public SceneObject World => Battle.World;

    public WalkablePath Path => Battle.Path;

    /// <summary>Battle seconds stepped so far.</summary>
    public float BattleTime { get; private set; }

    public Enemy Spawn(EnemyType type, int level = 1, float healthMultiplier = 1f) => Controller.SpawnEnemy(type, level, healthMultiplier, false);

    /// <summary>Spawns the enemy's kind until the pool hands out that very copy again (the pools are first in, first out).</summary>
    public Enemy SpawnReused(Enemy copy)
    {
        for (var i = 0; i <= EnemySpawner.InitialCount(copy.EnemyType); i++)
        {
            var spawned = Spawn(copy.EnemyType);
            if (spawned == copy)
            {
                return spawned;
            }
        }

        throw new InvalidOperationException("the pool never handed the copy out again");
    }

    /// <summary>A spawned enemy moved to a distance along the path, on the path line.</summary>
    public Enemy Place(EnemyType type, float distance)
    {
        var enemy = Spawn(type);
        enemy.randomPositionOffset = System.Numerics.Vector2.Zero;
        enemy.distance = distance;
        enemy.SetPosition(distance, 0f);
        return enemy;
    }

    /// <summary>One frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void Frame(float realDeltaTime)
    {
        Battle.Clock.Advance(realDeltaTime);
        var dt = realDeltaTime * Speed;
        BattleTime += dt;
        Controller.Update(dt);
        stepping.Clear();
        stepping.AddRange(Controller.activeEnemies);
        stepping.AddRange(Controller.generatedEnemies);
        foreach (var enemy in stepping)
        {
            if (enemy.Owner.ActiveInHierarchy)
            {
                enemy.FrameStep(realDeltaTime, true, Speed);
            }
        }

        animators.Clear();
        SceneTree.Collect(World, animators);
        foreach (var animator in animators)
        {
            if (animator.IsLive)
            {
                animator.Step(realDeltaTime);
            }
        }
    }

    /// <summary>Frames of 1/60 s until <paramref name="battleSeconds"/> of battle time have passed.</summary>
    public void Run(float battleSeconds, Action? afterEachFrame = null)
    {
        var end = BattleTime + battleSeconds;
        while (BattleTime < end - 1e-5f)
        {
            Frame(1f / 60f);
            afterEachFrame?.Invoke();
        }
    }

    /// <summary>Runs until the condition holds (false when it never does within the limit).</summary>
    public bool RunUntil(Func<bool> condition, float limitBattleSeconds = 60f)
    {
        var end = BattleTime + limitBattleSeconds;
        while (BattleTime < end)
        {
            Frame(1f / 60f);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Battle.Dispose();
}
