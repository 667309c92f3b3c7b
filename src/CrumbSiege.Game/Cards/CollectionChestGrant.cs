using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Cards;

/// <summary>A chest won outside the shop (a day's reward) opens through the scene's chest opener, into the collection.</summary>
public sealed class CollectionChestGrant : IChestGrant
{
    public void GrantChest(ChestType type) => ChestOpener.Get().OpenChest(type);
}
