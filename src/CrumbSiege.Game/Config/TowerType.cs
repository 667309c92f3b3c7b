namespace CrumbSiege.Game.Config;

/// <summary>Tower kinds. The values are stored in saved data and index the configuration's towers.</summary>
public enum TowerType
{
    CookieJar = 0,
    Catapult = 1,
    RollingPinLauncher = 2,
    Mixer = 3,
    IcingGun = 4,
    SteamBlaster = 5,
    FastForward_Deprecated = 6,
    Scale = 7,
    Toaster = 8,
    DonutLauncher = 9,
    Cake = 10,
    Gatling = 11,
    Maple = 12,
}
