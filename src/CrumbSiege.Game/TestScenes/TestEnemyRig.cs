/*
 * Builds a ready EnemiesController in the constructor: two random streams come from one seed, the
 * spawner is filled with enemy types, and pools and effects hang under new children of the world
 * node. Init comes last, once the special logics are registered. Nothing here advances time, so
 * the owner must update Enemies itself.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.TestScenes;

/// <summary>The enemies of the world in the scene, with every pool, effect and special behaviour, for the developer scenes.</summary>
internal sealed class TestEnemyRig
{
    public TestEnemyRig(Scene scene, GameOptions options, AnimationClipLibrary clips, FrameClock clock)
    {
        Random = new SeededRandom(options.Seed);
        // The XOR gives cosmetic effects their own repeatable stream, so their draws do not shift
        // the gameplay sequence.
        Cosmetic = new SeededRandom(options.Seed ^ 0x5EED);
        var world = scene.World;
        var spawner = new EnemySpawner();
        spawner.AddAllEnemyTypes(new EnemyBuilder(new EnemyAnimations(clips), Random), world.AddChild("Enemies"));
        Enemies = new EnemiesController(clock, Random,
            new EnemyDamagePool(world.AddChild("DamageNumbers"), Cosmetic),
            new EnemyDeathCrumbs(world.AddChild("DeathCrumbs"), Cosmetic));
        SpecialEnemyLogics.Register(Enemies.Logics, new SpecialEnemyServices(new SpecialEnemyEffects(world.AddChild("EnemyEffects"), clips)));
        Enemies.Init(spawner, WorldPath.FromScene(scene), null);
    }

    public IRandom Random { get; }

    public IRandom Cosmetic { get; }

    public EnemiesController Enemies { get; }
}
