/*
 * Fills the enemy logic factory with one creation function per special enemy type. Each function
 * builds a new logic from the spawn context it is handed, so timers and state stay with one enemy,
 * while the effects and the wave callback come from the services given at registration. Some
 * logics take everything in their constructor; the others are constructed first and must be
 * initialized before they are returned.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Enemies;

/// <summary>Registers the behaviour of every special kind with the factory the enemies controller spawns through.</summary>
public static class SpecialEnemyLogics
{
    public static void Register(EnemyLogicFactory factory, SpecialEnemyServices? services = null)
    {
        // Without services the logics are still created, with null effects and no wave callback;
        // teleports then simply show no puff.
        services ??= new SpecialEnemyServices();
        var effects = services.Effects;
        factory.Register(EnemyType.Boss0Naked, c => Boss0(c, effects));
        factory.Register(EnemyType.Boss0Armor, c => Boss0(c, effects));
        factory.Register(EnemyType.BossTrex, c => new BossTRexLogic(c.Enemy, c.Controller, c.Random, GamePaused(c), effects));
        factory.Register(EnemyType.BossAlien, c => Alien(c, services.WaveTotalChanged));
        factory.Register(EnemyType.BossAlienArmored, c => Alien(c, services.WaveTotalChanged));
        factory.Register(EnemyType.Wizard, c => Teleporting(new WizardLogic(c.Random, effects), c));
        factory.Register(EnemyType.CookieRobot, c => Teleporting(new CookieRobotLogic(c.Random, effects), c));
        factory.Register(EnemyType.Hybrid, c => new HybridLogic(c.Enemy, c.Random));
        factory.Register(EnemyType.Indiana, c => new IndianaLogic(c.Enemy, c.Controller, c.Random));
        factory.Register(EnemyType.ForceField, c =>
        {
            var logic = new ForceFieldLogic(c.Random);
            logic.Initialize(c.Enemy, c.Path);
            return logic;
        });
    }

    private static Boss0Logic Boss0(EnemyLogicContext c, SpecialEnemyEffects? effects)
    {
        var logic = new Boss0Logic(c.Random);
        logic.Initialize(c.Enemy, c.TowersController, effects);
        return logic;
    }

    private static BossAlienLogic Alien(EnemyLogicContext c, Action? waveTotalChanged)
    {
        var logic = new BossAlienLogic(c.Random, waveTotalChanged);
        logic.Initialize(c.Battle, c.Enemy, c.Controller, c.HealthMultiplier, c.SpawnCount, c.SpawnLevel);
        return logic;
    }

    /// <summary>
    /// Update uses the enemy that Initialize sets, so this order matters; with a null path the
    /// logic never teleports.
    /// </summary>
    private static TeleportLogic Teleporting(TeleportLogic logic, EnemyLogicContext c)
    {
        logic.Initialize(c.Enemy, c.Path, c.Controller);
        return logic;
    }

    /// <summary>A popup that pauses the game also silences the T-rex's events.</summary>
    private static Func<bool> GamePaused(EnemyLogicContext c)
    {
        var battle = c.Battle;
        // Asks the screen again on each call, so a popup opened after the spawn counts; without a
        // battle the answer is always false.
        return battle is null ? static () => false : () => battle.Parts.Screen.UIShouldPauseGame();
    }
}
