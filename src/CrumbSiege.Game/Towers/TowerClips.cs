namespace CrumbSiege.Game.Towers;

/// <summary>The names of the clips the towers play (assets/animations).</summary>
public static class TowerClips
{
    public const string Idle = "tower_idle";
    public const string CakeIdle = "tower_cake_idle";
    public const string Selected = "tower_selected";
    public const string SuperchargeGlow = "supercharge_glow";
    public const string DizzyStars = "dizzy_stars";

    /// <summary>The one-shot pop of the upgrade and supercharge effects.</summary>
    public const string EffectBurst = "coin_burst";

    public static string Shot(string artName) => "tower_" + artName + "_shot";

    public static string Firing(string artName) => "tower_" + artName + "_firing";
}
