namespace CrumbSiege.Game.Enemies;

/// <summary>The recipe's shield charges as an enemy reaching the goal sees them.</summary>
public interface IRecipeShield
{
    /// <summary>Charges left; below 1 an enemy at the goal breaches.</summary>
    int GetForceFieldMode();

    /// <summary>Sets (and saves) the charges left.</summary>
    void SetRecipeProtection(int mode);
}
