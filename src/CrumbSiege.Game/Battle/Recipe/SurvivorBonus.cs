using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The extra recipe shield charges the world's Survivor card allows: its modifier rounded half to
/// even, only while the card is owned.
/// </summary>
public sealed class SurvivorBonus
{
    /// <summary>The bonus as the player's card collection gives it.</summary>
    public static readonly SurvivorBonus FromCards = new(CardBoosts.HasWorldCard, CardBoosts.GetWorldMod);

    private readonly Func<WorldType, WorldPropertyType, bool> owned;
    private readonly Func<WorldType, WorldPropertyType, float> modifier;

    /// <param name="owned">Whether the world card is held.</param>
    /// <param name="modifier">The world card's modifier.</param>
    public SurvivorBonus(Func<WorldType, WorldPropertyType, bool> owned, Func<WorldType, WorldPropertyType, float> modifier)
    {
        this.owned = owned;
        this.modifier = modifier;
    }

    public int ExtraHits(int worldIndex)
    {
        var world = (WorldType)worldIndex;
        if (!owned(world, WorldPropertyType.Survivor))
        {
            return 0;
        }

        // A broken modifier must not turn into a huge or negative limit by overflow.
        var rounded = MathF.Round(modifier(world, WorldPropertyType.Survivor), MidpointRounding.ToEven);
        return float.IsNaN(rounded) ? 0 : (int)Math.Clamp(rounded, -1000f, 1000f);
    }
}
