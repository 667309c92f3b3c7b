using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Cards;

/// <summary>The names card items go by: the configuration's enemy and tower names, and the numbered world names.</summary>
public sealed class ItemNames
{
    private readonly IReadOnlyList<string> worldNames;

    /// <param name="worldNames">"The Kitchen", "Snack Station", "Jurassic Jungle", by world index.</param>
    public ItemNames(IReadOnlyList<string> worldNames)
    {
        this.worldNames = worldNames;
    }

    public string NameOf(CardCategory category, int item) => category switch
    {
        CardCategory.Enemy => EnemyProps.Name((EnemyType)item),
        CardCategory.Tower => TowerProps.Name((TowerType)item),
        _ => CardItems.WorldItemName(item, worldNames),
    };
}
