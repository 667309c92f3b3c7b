using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The special-event getters every formula passes its base value through, reaching the game's
/// <see cref="SpecialEventManager"/>. Without one, or without a running event, each returns its base
/// unchanged. Costs are truncated to whole amounts.
/// </summary>
public static class SpecialEventBoosts
{
    public static float GetEarningsBoost(float baseValue) => Events is { } events ? events.GetEarningsBoost(baseValue) : baseValue;

    public static ulong GetSuperchargeCost(ulong baseValue) => Events is { } events ? Amount(events.GetSuperchargeCost(baseValue)) : baseValue;

    public static ulong GetRecipeShieldCost(ulong baseValue) => Events is { } events ? Amount(events.GetRecipeShieldCost(baseValue)) : baseValue;

    public static float GetPrestigeBoost(float baseValue) => Events is { } events ? events.GetPrestigeBoost(baseValue) : baseValue;

    public static float GetDroneSpawn(float baseValue) => Events is { } events ? events.GetDroneSpawn(baseValue) : baseValue;

    public static float GetFastForwardTime(float baseValue) => Events is { } events ? events.GetFastForwardTime(baseValue) : baseValue;

    private static SpecialEventManager? Events => ServiceRegistry.TryGet<SpecialEventManager>(out var events) ? events : null;

    /// <summary>A getter's result (never negative) as a whole amount, held at the largest one.</summary>
    private static ulong Amount(float value) => value >= ulong.MaxValue ? ulong.MaxValue : (ulong)value;
}
