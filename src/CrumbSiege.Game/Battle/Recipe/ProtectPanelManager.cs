using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The recipe shield of the current world: how many charges are left (the force-field mode), its
/// price, and the shield picture over the recipe, shown exactly while a charge is left. Every
/// change made through <see cref="SetRecipeProtection"/> is saved at once, so charges survive
/// restarts and scene reloads.
/// </summary>
public sealed class ProtectPanelManager : IRecipeShield
{
    /// <summary>The price of one charge in hard currency before any special event.</summary>
    public const long BasePrice = 2;

    private readonly PersistentDataManager data;
    private readonly Func<int> currentWorld;
    private RecipeShieldBubble? protectRecipe;
    private int forceFieldActive;

    /// <param name="data">Where the charges are saved.</param>
    /// <param name="currentWorld">The world whose charges these are; the current world when omitted.</param>
    public ProtectPanelManager(PersistentDataManager data, Func<int>? currentWorld = null)
    {
        this.data = data;
        this.currentWorld = currentWorld ?? (() => WorldSetup.WorldIndex);
    }

    /// <summary>Set by <see cref="Init"/> at the battle's set-up.</summary>
    public bool initialized { get; private set; }

    /// <summary>The world whose charges these are.</summary>
    public int WorldIndex => currentWorld();

    /// <summary>Takes the shield picture over the recipe (if the scene has one) and shows it as the charges say.</summary>
    public void Init(RecipeShieldBubble? shieldPicture)
    {
        protectRecipe = shieldPicture;
        initialized = true;
        protectRecipe?.SetShown(forceFieldActive > 0);
    }

    /// <summary>Sets the charges left without saving; a negative count means none.</summary>
    public void SetForceFieldMode(int mode)
    {
        forceFieldActive = Math.Max(0, mode);
        protectRecipe?.SetShown(forceFieldActive > 0);
    }

    public int GetForceFieldMode() => forceFieldActive;

    /// <summary>The price of one charge, after any special event.</summary>
    public ulong GetTotalCost() => SpecialEventBoosts.GetRecipeShieldCost(BasePrice);

    /// <summary>Sets the charges left and saves them for the current world.</summary>
    public void SetRecipeProtection(int mode)
    {
        SetForceFieldMode(mode);
        data.SaveProtectPanel(WorldIndex, forceFieldActive);
    }

    /// <summary>Reads the current world's saved charges (none when nothing was saved) when the battle is restored.</summary>
    public void Restore() => SetForceFieldMode(data.LoadForceFieldMode(WorldIndex));
}
