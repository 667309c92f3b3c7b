using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The enemies of a battle scene: a pool of every kind, damage numbers, death crumbs and every special behaviour.</summary>
public static class EnemiesBuilder
{
    /// <param name="path">The path the enemies walk; the scene's own path when none is given.</param>
    /// <param name="specialProgress">Called when a special enemy changes the wave's progress (a split, a drop).</param>
    public static EnemiesController Build(BattleKit kit, WalkablePath? path = null, Action? specialProgress = null)
    {
        var world = kit.Scene.World;
        var spawner = new EnemySpawner();
        spawner.AddAllEnemyTypes(new EnemyBuilder(new EnemyAnimations(kit.Clips), kit.Random) { StepSounds = kit.Audio, Contrast = kit.Contrast }, world.AddChild("Enemies"));
        var enemies = new EnemiesController(kit.Clock, kit.Random,
            new EnemyDamagePool(world.AddChild("DamageNumbers"), kit.Cosmetic) { Extras = kit.Extras },
            new EnemyDeathCrumbs(world.AddChild("DeathCrumbs"), kit.Cosmetic) { Extras = kit.Extras });
        SpecialEnemyLogics.Register(enemies.Logics,
            new SpecialEnemyServices(new SpecialEnemyEffects(world.AddChild("EnemyEffects"), kit.Clips), specialProgress));
        enemies.Init(spawner, path ?? WorldPath.FromScene(kit.Scene), null);
        return enemies;
    }
}
