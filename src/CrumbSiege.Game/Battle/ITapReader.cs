namespace CrumbSiege.Game.BattleCore;

/// <summary>Reads the world taps queued since the last frame (spots, recipe, misses).</summary>
public interface ITapReader
{
    void Update();

    /// <summary>Drops the taps of a frame in which the battlefield does not listen.</summary>
    void Discard();
}
