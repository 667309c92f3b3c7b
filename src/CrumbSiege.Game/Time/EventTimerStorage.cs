using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Time;

/// <summary>"data3": when the free small loot box was last claimed, kept as a timestamp.</summary>
public sealed class EventTimerStorage
{
    public const int Version = EventTimerData.Version;
    public const string DataId = "data3";

    private readonly LocalStorage localStorage;
    private EventTimerData? data;

    public EventTimerStorage(LocalStorage localStorage)
    {
        this.localStorage = localStorage;
    }

    public void Load() => data = localStorage.Load<EventTimerData>(DataId);

    public void SetSmallLootBoxClaimTime(DateTime utc)
    {
        data ??= new EventTimerData { version = Version };
        data.smallLootBoxClaimTimestamp = TimeUtils.ToTimestamp(utc);
    }

    /// <summary>The last claim (UTC); DateTime.MinValue when none was ever stored.</summary>
    public DateTime GetSmallLootBoxClaimTime() =>
        data is null ? DateTime.MinValue : TimeUtils.ToUtcDateTime(data.smallLootBoxClaimTimestamp);

    public void Save()
    {
        if (data is not null)
        {
            localStorage.Save(DataId, data);
        }
    }
}
