using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The chests until the card collection is kept: a granted chest is only logged, as a warning.</summary>
public sealed class NoChestGrant : IChestGrant
{
    public const string NotKeptMessage = "No card collection to open a chest into: ";

    public void GrantChest(ChestType type) => Log.Warning(NotKeptMessage + type.ToString());
}
