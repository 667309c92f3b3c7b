namespace CrumbSiege.Game.Tests.Engine;

/// <summary>Tests that touch the process-wide service registry run in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceRegistryCollection
{
    public const string Name = "ServiceRegistry";
}
