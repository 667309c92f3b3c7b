namespace CrumbSiege.Game.Cards;

/// <summary>
/// The one place battle formulas ask for card modifiers (factors, 1 = no effect) and passive
/// boosts (fractions, 0 = no effect). Until a collection is owned, no card applies.
/// </summary>
public static class CardBoosts
{
    public static float GetWorldMod(int worldIndex, WorldPropertyType property)
    {
        _ = worldIndex;
        _ = property;
        return 1f;
    }

    public static float GetPassiveBoost(PassiveBoostType type)
    {
        _ = type;
        return 0f;
    }
}
