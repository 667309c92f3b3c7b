using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>What a kind's logic may be built from when its enemy spawns.</summary>
/// <param name="Enemy">The enemy the logic drives.</param>
/// <param name="Controller">The enemies controller, for queries and further spawns.</param>
/// <param name="Path">The path walked, or none.</param>
/// <param name="Battle">The battle driver, or none.</param>
/// <param name="TowersController">The towers, once the battle has set them.</param>
/// <param name="HealthMultiplier">The spawn's health multiplier, for enemies the logic drops.</param>
/// <param name="SpawnCount">Enemies dropped per stop (dropping bosses).</param>
/// <param name="SpawnLevel">Level of the enemies dropped (dropping bosses).</param>
/// <param name="Random">The simulation's draws: pause intervals, jumps, dropped kinds.</param>
public readonly record struct EnemyLogicContext(
    Enemy Enemy,
    EnemiesController Controller,
    WalkablePath? Path,
    Battle? Battle,
    ITowersController? TowersController,
    float HealthMultiplier,
    int SpawnCount,
    int SpawnLevel,
    IRandom Random);
