namespace CrumbSiege.Game.Tests.Support;

/// <summary>
/// A measurement that runs with no other test beside it. It shares no game state with them (each test
/// has its own game); but with dozens of tests busy in the same process, the runtime now and then
/// allocates a few kilobytes on the measuring thread in one frame, which the allocation count would
/// take for the game's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
