namespace CrumbSiege.Game.Towers;

/// <summary>Which enemy in range a tower aims at. The values are stored in saved data.</summary>
public enum TowerTargetMode
{
    /// <summary>Lowest health.</summary>
    Weak = 0,

    /// <summary>Farthest along the path.</summary>
    First = 1,

    /// <summary>Least far along the path.</summary>
    Last = 2,

    /// <summary>Highest health.</summary>
    Strong = 3,

    /// <summary>The area kinds: the same choice as <see cref="Weak"/>.</summary>
    All = 4,
}
