namespace CrumbSiege.Game.Economy;

/// <summary>The current world: process-wide, so it survives reloads of the battle scene.</summary>
public static class WorldSetup
{
    public const int WorldCount = 3;

    public static int WorldIndex { get; set; }
}
