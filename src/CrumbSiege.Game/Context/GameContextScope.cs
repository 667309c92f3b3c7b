namespace CrumbSiege.Game;

/// <summary>Puts the previously current game back when disposed.</summary>
public readonly struct GameContextScope(GameContext? previous) : IDisposable
{
    public void Dispose() => GameContext.Restore(previous);
}
