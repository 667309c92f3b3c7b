namespace CrumbSiege.Game.BattleCore;

/// <summary>The hint banners over the battle that a new wave or a lost wave puts away.</summary>
public interface IBattleBanners
{
    /// <summary>Hides the reach-wave and the protect-the-recipe banners.</summary>
    void HideReachWaveAndProtectBanners();
}
