namespace CrumbSiege.Game.BattleCore;

/// <summary>Reads the world taps queued since the last frame (spots, recipe, misses).</summary>
public interface ITapReader
{
    void Update();
}
