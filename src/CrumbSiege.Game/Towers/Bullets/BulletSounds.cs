namespace CrumbSiege.Game.Towers;

/// <summary>Names of the sounds bullets play.</summary>
public static class BulletSounds
{
    public const string CatapultHitAdvanced = "CatapultHitAdvanced";
}
