using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Makes the special behaviour of a kind at each spawn. Kinds register their makers as their
/// behaviours are written; a kind without one just walks.
/// </summary>
public sealed class EnemyLogicFactory
{
    private readonly Dictionary<EnemyType, Func<EnemyLogicContext, IEnemyLogic>> makers = [];

    public void Register(EnemyType type, Func<EnemyLogicContext, IEnemyLogic> maker) => makers[type] = maker;

    public IEnemyLogic? Create(EnemyType type, in EnemyLogicContext context) =>
        makers.TryGetValue(type, out var maker) ? maker(context) : null;
}
