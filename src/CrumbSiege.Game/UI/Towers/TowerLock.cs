namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>What keeps a tower kind from being built, apart from the build limit.</summary>
public enum TowerLock
{
    None,

    /// <summary>A reward of a login-streak day not yet reached.</summary>
    LoginStreak,

    /// <summary>Opens at a wave of its world not yet reached.</summary>
    Wave,
}
