namespace CrumbSiege.Game.Tests.Support;

/// <summary>
/// Tests that touch the process-wide configuration state (GameConfigManager, DebugManager) run alone,
/// never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameConfigCollection
{
    public const string Name = "Game config state";
}
