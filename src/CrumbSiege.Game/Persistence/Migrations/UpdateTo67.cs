/*
 * Loads the card file, derives each card's level from its copy count and saves the list back under
 * the same id.
 */
using CrumbSiege.Game.Cards;

namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>Card levels arrive: every card gets the highest level its copies allow.</summary>
public sealed class UpdateTo67(string dataDirectory) : AppVersionUpdater(dataDirectory)
{
    public override int Version => 67;

    public override bool Update()
    {
        var id = PersistentDataManager.CardsFileName;
        if (!ValidateVersion(Storage, id, CardsData.Version))
        {
            return false;
        }

        // A missing file or an empty card list needs no save and still counts as success.
        if (Storage.Load<CardsData>(id) is { cards.Count: > 0 } cards)
        {
            foreach (var card in cards.cards)
            {
                // Overwrites whatever level was loaded; only the count matters.
                card.level = CardLevelRequirements.GetMaxAvailableLevel(card.count);
            }

            Storage.Save(id, cards);
        }

        return true;
    }
}
