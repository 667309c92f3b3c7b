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

    private readonly TestTowerRig rig;
    private readonly Waves waves;

    /// <param name="kinds">The kinds to stand on the spots, in spot order; every buildable kind by default.</param>
    public TowersTestScene(Scene scene, GameOptions options, AnimationClipLibrary clips, FrameClock clock, int worldIndex,
        IReadOnlyList<TowerType>? kinds = null)
    {
        rig = new TestTowerRig(scene, options, clips, clock, worldIndex);
        var world = scene.World;
        var spots = rig.Spots;
        var towers = rig.Towers;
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

    public TowersController Towers => rig.Towers;

    public EnemiesController Enemies => rig.Enemies;

    public int WaveNumber => waves.GetWaveNumber();

    public void Update(float realDeltaTime)
    {
        var dt = realDeltaTime * Battle.normalSpeedConstant;
        Enemy.updateLogic = true;
        waves.Update(dt, rig.Enemies);
        rig.Step(dt, realDeltaTime);
        if (!waves.IsSpawning() && rig.Enemies.GetEnemiesCount() == 0)
        {
            waves.NextWave();
        }
    }
}
