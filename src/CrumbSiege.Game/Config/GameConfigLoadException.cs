namespace CrumbSiege.Game.Config;

/// <summary>The game cannot run: no balance configuration could be loaded. The message says why.</summary>
public sealed class GameConfigLoadException : Exception
{
    public GameConfigLoadException()
    {
    }

    public GameConfigLoadException(string message)
        : base(message)
    {
    }

    public GameConfigLoadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
