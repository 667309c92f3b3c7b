using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The spots and the towers standing on them.</summary>
public sealed record BuiltTowers(TowerSpotManager Spots, TowersController Towers);
