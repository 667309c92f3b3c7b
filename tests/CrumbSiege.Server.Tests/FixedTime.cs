namespace CrumbSiege.Server.Tests;

/// <summary>A server clock standing still.</summary>
internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
