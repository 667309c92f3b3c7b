namespace CrumbSiege.Game.Enemies;

/// <summary>What the battle lends the special enemies beyond their spawn context.</summary>
/// <param name="Effects">Where puffs, roar waves and stomp dust play; none shows no effects.</param>
/// <param name="WaveTotalChanged">Called after a dropping boss added an enemy to the wave's total, so the wave progress shown can follow.</param>
public sealed record SpecialEnemyServices(SpecialEnemyEffects? Effects = null, Action? WaveTotalChanged = null);
