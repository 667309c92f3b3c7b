using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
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

    private readonly TestTowerRig rig;
    private readonly WalkablePath path;
    private int spawned;

    public CrowdTestScene(Scene scene, GameOptions options, AnimationClipLibrary clips, FrameClock clock, int worldIndex)
    {
        rig = new TestTowerRig(scene, options, clips, clock, worldIndex);
        path = rig.Enemies.Path ?? throw new InvalidOperationException("The world has no path.");
        var buildable = Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated).ToArray();
        for (var i = 0; i < TowerCount; i++)
        {
            rig.Towers.CreateTower(buildable[i % buildable.Length], BesidePath(path, i, TowerCount, TowerOffset), false);
        }

        TopUp();
    }

    public EnemiesController Enemies => rig.Enemies;

    public TowersController Towers => rig.Towers;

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
        Enemy.updateLogic = true;
        rig.Step(realDeltaTime * Battle.normalSpeedConstant, realDeltaTime);
        TopUp();
    }

    // New enemies join spread over the first part of the path, so the crowd stays spread out.
    private void TopUp()
    {
        for (var i = rig.Enemies.GetEnemiesCount(); i < EnemyCount; i++, spawned++)
        {
            var enemy = rig.Enemies.SpawnEnemy(Kinds[spawned % Kinds.Length], 1 + spawned % 5, HealthMultiplier, false);
            enemy.distance = spawned * 7 % 100 * (path.Length / 140f);
        }
    }
}
