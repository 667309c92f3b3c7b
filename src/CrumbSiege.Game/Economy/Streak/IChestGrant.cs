using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Economy;

/// <summary>Hands the player a chest: draws its cards, adds them to the collection and opens the chest.</summary>
public interface IChestGrant
{
    void GrantChest(ChestType type);
}
