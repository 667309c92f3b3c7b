using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>What the world map reads and reaches beyond the worlds themselves.</summary>
/// <param name="CurrentWaveIndex">The live wave index of the world being played.</param>
public sealed record WorldSelectLinks(
    Resources Resources,
    PersistentDataManager Data,
    IPreferences Preferences,
    WorldTravel Travel,
    PrestigeConfirmation Confirmation,
    Func<int> CurrentWaveIndex);
