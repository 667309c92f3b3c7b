namespace CrumbSiege.Game.Enemies;

/// <summary>A recipe without shield: every enemy that reaches it breaches.</summary>
public sealed class NoRecipeShield : IRecipeShield
{
    public int GetForceFieldMode() => 0;

    public void SetRecipeProtection(int mode)
    {
    }
}
