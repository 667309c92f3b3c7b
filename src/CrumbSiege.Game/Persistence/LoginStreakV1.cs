namespace CrumbSiege.Game.Persistence;

/// <summary>"login_streak": the last processed login and the streak day reached.</summary>
public sealed class LoginStreakV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public int last_login_timestamp;
    public int day;

    void IRepairableRecord.Repair(RecordRepairs repairs) => day = repairs.AtLeast(day, 0, "day");
}
