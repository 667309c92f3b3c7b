namespace CrumbSiege.Game.Economy;

/// <summary>
/// The special-event getters every formula passes its base value through. Without a running event
/// each returns its base unchanged.
/// </summary>
public static class SpecialEventBoosts
{
    public static float GetEarningsBoost(float baseValue) => baseValue;

    public static ulong GetSuperchargeCost(ulong baseValue) => baseValue;

    public static ulong GetRecipeShieldCost(ulong baseValue) => baseValue;

    public static float GetPrestigeBoost(float baseValue) => baseValue;

    public static float GetDroneSpawn(float baseValue) => baseValue;

    public static float GetFastForwardTime(float baseValue) => baseValue;
}
