using CrumbSiege.Game.Config;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>Where a chest won outside the shop is drawn and opened: its cards are drawn, added, saved and shown.</summary>
public interface IChestRewards
{
    /// <param name="source">The panel the chest opening returns to.</param>
    void OpenChest(ChestType type, int amount, Popup source);
}
