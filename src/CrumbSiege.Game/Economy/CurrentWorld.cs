namespace CrumbSiege.Game.Economy;

/// <summary>The world being played and what the battle scene carries across its reloads.</summary>
public sealed class CurrentWorld
{
    public int WorldIndex { get; set; }

    /// <summary>Set before the reload that a prestige asks for, so the new scene knows it follows one.</summary>
    public bool PrestigeWarp { get; set; }

    /// <summary>Cupcakes of the current world; the world manager supplies them once it is loaded.</summary>
    public Func<int> Cupcakes { get; set; } = () => 0;
}
