namespace CrumbSiege.Game.Persistence;

/// <summary>"idle_bonus" before app version 38: one idle start for the only world there was.</summary>
public sealed class IdleBonusDataV1
{
    public const int Version = 1;

    public int version = Version;
    public int idle_start_timestamp;
}
