using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The towers of a battle scene on the map's spots, linked to the enemies they shoot and the bullets they fire.</summary>
public static class TowersBuilder
{
    public static BuiltTowers Build(BattleKit kit, EnemiesController enemies, BulletsController bullets, CoinsManager coins)
    {
        var scene = kit.Scene;
        var world = scene.World;
        var spots = new TowerSpotManager(scene.Tweens);
        spots.Init(world.Find(WorldSceneBuilder.TowerSpotsName) ?? world.AddChild(WorldSceneBuilder.TowerSpotsName));
        var towers = new TowersController(new TowerViewBuilder(kit.Clips), kit.Random, coins, scene.Camera);
        towers.Init(world.AddChild("Towers"), enemies, bullets, spots);
        enemies.towersController = towers;
        bullets.SetTowersController(towers, towers);
        return new BuiltTowers(spots, towers);
    }
}
