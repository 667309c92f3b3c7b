using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>Stands in for the card collection's chest popup: a claimed chest is only logged.</summary>
public sealed class LoggedChestOpener : IChestOpener
{
    public const string OpenedText = "Chest claimed from the wave bar: {0}.";

    public void OpenChest(ChestType type) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, OpenedText, type));
}
