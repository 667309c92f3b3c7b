using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// Whether a tower kind can be built now, and if not why. <paramref name="Target"/> is what opens
/// the kind (the streak day, or the number of the unlocking wave) and <paramref name="Progress"/>
/// how far the player has come towards it, counted the same way (the day, or the current wave's
/// number); both are 0 for an unlocked kind.
/// </summary>
public readonly record struct TowerAvailability(
    TowerType Type,
    int Placed,
    int Max,
    TowerLock Lock,
    int UnlockWorld,
    int Progress,
    int Target)
{
    public bool Locked => Lock != TowerLock.None;

    /// <summary>Every tower the battle allows of the kind stands already.</summary>
    public bool AtMax => Placed >= Max;

    public bool Buildable => !AtMax && !Locked;

    /// <summary>The padlock (and the progress towards it) shows only while a tower could still be added once unlocked.</summary>
    public bool ShowsLock => Locked && !AtMax;

    /// <summary>How many more may be built; 0 for a kind that cannot be built now.</summary>
    public int Left => Buildable ? Math.Max(0, Math.Min(Max - Placed, Max)) : 0;

    /// <summary>Progress over target, 0..1; a target of 0 counts as reached.</summary>
    public float ProgressFraction => Target <= 0 ? 1f : Math.Clamp((float)Progress / Target, 0f, 1f);
}
