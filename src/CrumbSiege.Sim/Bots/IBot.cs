using CrumbSiege.Sim.Play;

namespace CrumbSiege.Sim.Bots;

/// <summary>A player: looks at the game every so often and acts through its hands only.</summary>
internal interface IBot
{
    /// <summary>Seconds of play between two looks at the game.</summary>
    float LookInterval { get; }

    void Look(SimTable table, PlayerHands hands);
}
