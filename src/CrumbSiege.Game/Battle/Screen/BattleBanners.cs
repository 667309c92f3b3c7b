/*
 * Puts both hint banners away through one call, so code holding only IBattleBanners needs no
 * reference to either banner.
 */
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The two hint banners a new or lost wave puts away.</summary>
public sealed class BattleBanners : IBattleBanners
{
    private readonly ReachWaveToUnlock reachWave;
    private readonly ProtectTheRecipe protectTheRecipe;

    public BattleBanners(ReachWaveToUnlock reachWave, ProtectTheRecipe protectTheRecipe)
    {
        this.reachWave = reachWave;
        this.protectTheRecipe = protectTheRecipe;
    }

    /// <summary>
    /// Both are hidden on every call, without checking which one is showing.
    /// </summary>
    public void HideReachWaveAndProtectBanners()
    {
        reachWave.Hide();
        protectTheRecipe.Hide();
    }
}
