namespace CrumbSiege.Game.Persistence;

/// <summary>"data3": when the free small loot box was last claimed.</summary>
public sealed class EventTimerData
{
    public const int Version = 1;

    public int version = Version;
    public int smallLootBoxClaimTimestamp;
}
