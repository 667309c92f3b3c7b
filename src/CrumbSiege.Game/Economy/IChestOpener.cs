using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Economy;

/// <summary>Opens a chest won on the wave bar: draws its cards into the collection and shows them.</summary>
public interface IChestOpener
{
    void OpenChest(ChestType type);
}
