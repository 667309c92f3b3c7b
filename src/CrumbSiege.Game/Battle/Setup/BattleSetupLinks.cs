using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the battle reaches through its own operations once the set-up has made it.</summary>
internal sealed record BattleSetupLinks(
    TowersController Towers,
    TowerSpotManager Spots,
    TowerShop Shop,
    BattlefieldTaps Taps,
    BattleProgress Progress,
    GameData GameData,
    WorldManager Worlds);
