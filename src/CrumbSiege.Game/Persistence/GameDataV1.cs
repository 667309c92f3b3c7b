namespace CrumbSiege.Game.Persistence;

/// <summary>"game": app entries counted and where the battle music was left.</summary>
public sealed class GameDataV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public int enter_app_count;
    public float last_music_play_time;

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        enter_app_count = repairs.AtLeast(enter_app_count, 0, "enter_app_count");
        last_music_play_time = repairs.Seconds(last_music_play_time, "last_music_play_time");
    }
}
