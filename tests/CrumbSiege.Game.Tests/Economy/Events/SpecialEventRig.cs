/*
 * Puts a SpecialEventManager in surroundings the test controls. HTTP answers queue on MainThread
 * until Download drains them, re-checks wait in Recheck until the test runs them, and time moves
 * only through Device. Initialize hands over the app version and the HTTP client, so it comes
 * before Download.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Economy.Events;

/// <summary>A special event manager over a fresh data folder, a device clock the test moves and a hand-run re-check timer.</summary>
internal sealed class SpecialEventRig : IDisposable
{
    public const int RunningVersion = 70;

    public static readonly DateTime DeviceStart = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HttpRequest request;
    private readonly PictureDownloader pictures;

    public SpecialEventRig(string serverAddress = "http://127.0.0.1:9")
    {
        request = new HttpRequest(MainThread.Post, TimeSpan.FromSeconds(10));
        pictures = new PictureDownloader(MainThread.Post);
        Manager = new SpecialEventManager(Folder.Path, Device, serverAddress, pictures, Recheck.Schedule);
    }

    public DataFolder Folder { get; } = new();

    public SteppedLocalTime Device { get; } = new(DeviceStart);

    public RecordedSchedule Recheck { get; } = new();

    public QueueDispatcher MainThread { get; } = new();

    public SpecialEventManager Manager { get; }

    /// <summary>
    /// The end is counted from DeviceStart, not from the current device time, so advancing the
    /// clock uses up secondsLeft. Zero or less gives an event that has already ended.
    /// </summary>
    public static SpecialEventData Event(string type = "earningsboost", string op = "multiply", float modifier = 2f, int secondsLeft = 3600, int minVersion = RunningVersion) =>
        new()
        {
            expireTime = TimeUtils.ToTimestamp(DeviceStart) + secondsLeft,
            minVersion = minVersion,
            uid = 7,
            eventType = type,
            eventModifier = modifier,
            eventModifierOp = op,
            title = "Double Crumbs",
            message = "Twice the coins",
            textColor = "#FF0000",
        };

    public void Initialize() => Manager.Initialize(RunningVersion, request);

    /// <summary>Downloads the event file and lets the answer (and a picture download, when one starts) arrive.</summary>
    public void Download(int answers = 1)
    {
        Manager.LoadEventsFromCloud();
        // Each answer is waited for and drained in turn, because draining the event's answer is
        // what starts a picture download. Asking for more answers than arrive leaves WaitForPost
        // without a post to find.
        for (var i = 0; i < answers; i++)
        {
            MainThread.WaitForPost();
            MainThread.Drain();
        }
    }

    /// <summary>
    /// A new storage object each time reads the file on disk, not anything the manager holds in
    /// memory.
    /// </summary>
    public SpecialEventData? Cached() => new LocalStorage(new DiskPersistentData(Folder.Path)).Load<SpecialEventData>(SpecialEventManager.DataId);

    public void Dispose()
    {
        // The clients go before the dispatcher they post to, and the folder goes last.
        request.Dispose();
        pictures.Dispose();
        MainThread.Dispose();
        Folder.Dispose();
    }
}
