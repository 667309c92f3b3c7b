using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The bullets of a battle scene: a pool of every kind and their impact effects, aimed at the scene's enemies.</summary>
public static class BulletsBuilder
{
    public static BulletsController Build(BattleKit kit, EnemiesController enemies)
    {
        var world = kit.Scene.World;
        var spawner = new BulletSpawner();
        spawner.AddAllBulletTypes(new BulletBuilder(kit.Clips), world.AddChild("Bullets"));
        var bullets = new BulletsController(kit.Random) { Extras = kit.Extras };
        bullets.Init(spawner, enemies, new BulletEffectBuilder(kit.Clips), world.AddChild("BulletEffects"));
        return bullets;
    }
}
