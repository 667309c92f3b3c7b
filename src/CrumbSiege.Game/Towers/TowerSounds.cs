/*
 * Supplies the string keys that tower code hands to GameAudio, as one-shots through Play or as a
 * loop through PlayLooping, so changing a value changes which sound is requested.
 */
namespace CrumbSiege.Game.Towers;

/// <summary>The names of the towers' sounds in the audio library.</summary>
public static class TowerSounds
{
    /// <summary>
    /// Belongs to the CookieJar kind; Tower.Fire looks it up by kind and plays it once per bullet,
    /// after the reload check.
    /// </summary>
    public const string ChipCannonFire = "ChipCannonFireAdvanced";
    public const string IcingGunFire = "IcingGunFireAdvanced";
    public const string SprinkleGatling = "SprinkleGatlingAdvanced";
    public const string CatapultFire = "CatapultFireAdvanced";
    public const string RollingPinFire = "RollingPinFireAdvanced";
    public const string ToasterFire = "ToasterFireAdvanced";
    public const string DonutFire = "DonutFireAdvanced";
    public const string MixerFire = "MixerFireAdvanced";
    /// <summary>
    /// Looped, not one-shot: it starts with a burst and runs until SilenceTower stops it through
    /// the stored handle.
    /// </summary>
    public const string SteamBlaster = "SteamBlasterAdvanced";
    public const string ScaleFire = "ScaleFireAdvanced";
    public const string ScaleShockwave = "ScaleFireShockwave";
    public const string NuclearCake = "NuclearCakeAdvanced";
    public const string Purchase = "PurchaseSound";
    public const string Boost = "BoostSound";
    public const string BossStun = "BossStunSound";
    public const string ButtonToggle = "ButtonToggle";
}
