using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>One first-in first-out pool of enemies per kind. Pools never shrink.</summary>
public sealed class EnemySpawner
{
    private readonly Dictionary<EnemyType, ObjectPool<Enemy>> pools = [];

    /// <summary>Copies made up front for a kind at battle set-up.</summary>
    public static int InitialCount(EnemyType type) => type switch
    {
        EnemyType.Splitting_L2 or EnemyType.Splitting_L3 => 20,
        EnemyType.Boss0Naked or EnemyType.Boss0Armor or EnemyType.BossAlien or EnemyType.BossAlienArmored
            or EnemyType.BossTrex => 1,
        _ => 10,
    };

    /// <summary>Makes <paramref name="count"/> inactive copies under the parent at once.</summary>
    public void AddEnemyType(EnemyType type, Func<Enemy> template, SceneObject parent, int count) =>
        pools[type] = new ObjectPool<Enemy>(template, count, parent);

    /// <summary>Every kind with its set-up size, built from its template.</summary>
    public void AddAllEnemyTypes(EnemyBuilder builder, SceneObject parent)
    {
        foreach (var template in EnemyTemplates.All)
        {
            AddEnemyType(template.Kind, () => builder.Build(template), parent, InitialCount(template.Kind));
        }
    }

    /// <summary>The longest-waiting copy of the kind, activated (a new one when none waits).
    /// A kind without a pool is a set-up fault and throws.</summary>
    public Enemy Spawn(EnemyType type) => pools[type].Get();

    public void Return(EnemyType type, Enemy enemy) => pools[type].Return(enemy);

    /// <summary>Copies of the kind made so far, for tests and diagnostics.</summary>
    public int CopiesMade(EnemyType type) => pools[type].TotalCount;
}
