using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The battle's side of the recipe shield: tapping the recipe opens the shop with the buy action,
/// and buying takes the price in hard currency and adds one charge.
/// </summary>
public sealed class RecipeProtection
{
    public const string PurchaseSound = "PurchaseSound";

    private readonly ProtectPanelManager manager;
    private readonly ProtectPanel panel;
    private readonly CoinsManager coins;
    private readonly IAudioOutput audio;
    private readonly Action buy;

    public RecipeProtection(ProtectPanelManager manager, ProtectPanel panel, CoinsManager coins, IAudioOutput audio)
    {
        this.manager = manager;
        this.panel = panel;
        this.coins = coins;
        this.audio = audio;
        buy = Buy;
    }

    /// <summary>Opens the shop with the buy action: what a tap on the recipe does.</summary>
    public void ShowProtectRecipe()
    {
        panel.buyButtonCallback = buy;
        panel.Show();
    }

    /// <summary>
    /// One more charge for its price, compared with the balance shown. Nothing happens when the
    /// player cannot afford it or the recipe holds all it can: the button's state is a frame old,
    /// so the limit is checked here too.
    /// </summary>
    public void Buy()
    {
        var cost = manager.GetTotalCost();
        var charges = manager.GetForceFieldMode();
        if (coins.hardCoins < cost || charges >= panel.MaxCharges)
        {
            return;
        }

        coins.SubHardCoins(cost);
        manager.SetRecipeProtection(charges + 1);
        audio.PlaySound(PurchaseSound);
    }
}
