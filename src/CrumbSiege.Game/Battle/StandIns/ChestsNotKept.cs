using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>Chests outside the shop until the card collection is kept: the win is logged, and no cards are drawn.</summary>
public sealed class ChestsNotKept : IChestRewards
{
    public const string Message = "No card collection to open a chest into: ";

    public void OpenChest(ChestType type, int amount, Popup source) => Log.Warning(Message + type);
}
