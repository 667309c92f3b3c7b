using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Economy;

/// <summary>The world being played and what the battle scene carries across its reloads.</summary>
public sealed class CurrentWorld
{
    public int WorldIndex { get; set; }

    /// <summary>Set before the reload that a prestige asks for, so the new scene knows it follows one.</summary>
    public bool PrestigeWarp { get; set; }

    /// <summary>The reload was asked behind the world fade, so the next scene starts covered and fades out.</summary>
    public bool ArrivesFaded { get; set; }

    /// <summary>The world a travel asked for; the next scene reload moves there, after the battle left was saved.</summary>
    public int? TravelTo { get; set; }

    /// <summary>Cupcakes of the current world; the world manager supplies them once it is loaded.</summary>
    public Func<int> Cupcakes { get; set; } = () => 0;

    /// <summary>Each world's ribbons once looked up; they are read once per game.</summary>
    internal GameConfig.Reward[]?[] Ribbons { get; } = new GameConfig.Reward[]?[WorldSetup.WorldCount];
}
