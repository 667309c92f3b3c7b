namespace CrumbSiege.Game.Economy;

/// <summary>The current world of the game being run; it survives reloads of the battle scene.</summary>
public static class WorldSetup
{
    public const int WorldCount = 3;

    public static int WorldIndex
    {
        get => GameContext.Current.World.WorldIndex;
        set => GameContext.Current.World.WorldIndex = value;
    }
}
