/*
 * Tests the game's event client against a server started for each test, which serves a private
 * copy of the repository's content so that a test may rewrite it. Two of the tests drive
 * SpecialEventManager directly: the network code posts its answers to the mainThread queue, and
 * Deliver runs them on the test's own thread. The third steps a whole GameApp frame by frame until
 * the expected title shows. The client's cache and saved data live in a second temporary folder.
 */
using CrumbSiege.Game;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Server.Tests;

/// <summary>The game's special events read from the real server: the sample event, its picture, a changed file, and the faults.</summary>
public sealed class EventClientTests : IAsyncLifetime
{
    private readonly string content = Directory.CreateTempSubdirectory("crumb-server-content-").FullName;
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("crumb-server-events-").FullName;
    private readonly QueueDispatcher mainThread = new();
    private RunningServer server = null!;

    public static TheoryData<string> Faults => [.. FaultEndpoints.Kinds];

    public async Task InitializeAsync()
    {
        // The copy is complete before the server starts on it, and the repository's own files stay
        // untouched when a test edits the event.
        CopyFolder(RunningServer.RepositoryContent, content);
        server = await RunningServer.StartAsync(content);
    }

    public async Task DisposeAsync()
    {
        mainThread.Dispose();
        // The server stops before the folder it serves from is deleted.
        await server.DisposeAsync();
        Directory.Delete(content, recursive: true);
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void The_sample_event_is_in_force_with_its_picture_cached()
    {
        using var pictures = new PictureDownloader(mainThread.Post);
        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        var events = Manager(server.BaseAddress, pictures);
        events.Initialize(AppVersion.ParseVersionString(AppVersion.VersionName), request);

        events.LoadEventsFromCloud();
        // Two answers are awaited, the event file and then its picture; with only the first
        // drained, Picture could still be null below.
        Deliver(answers: 2);

        Assert.Equal(("Double Crumb Days", "#7A3B12"), (events.GetSpecialEventData()!.title, events.GetSpecialEventData()!.textColor));
        // The sample event doubles earnings, so a base boost of 3 comes back as 6.
        Assert.Equal(6f, events.GetEarningsBoost(3f));
        Assert.Equal((256, 128), (events.Picture!.Width, events.Picture.Height));
        // A new Cache over the same folder is asked, so the picture is found through the files on
        // disk and not through the downloader's memory. The key is the picture's full address.
        Assert.True(new Cache(dataDirectory).HasFile(server.BaseAddress + "/qarn/images/event_1.png"));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_event_file_leaves_the_cached_event_in_force(string fault)
    {
        // Saved before the manager exists, so that Initialize can find it. The expiry of
        // int.MaxValue keeps the event from running out during the test.
        new LocalStorage(new DiskPersistentData(dataDirectory)).Save(SpecialEventManager.DataId,
            new SpecialEventData { expireTime = int.MaxValue, eventType = "dronespawn", eventModifier = 10, eventModifierOp = "override" });
        using var pictures = new PictureDownloader(mainThread.Post);
        // The slow fault holds its answer for 10 seconds, so a 300 ms timeout turns it into a
        // failure quickly.
        using var request = new HttpRequest(mainThread.Post, fault == "slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(10));
        var events = Manager(server.Fault(fault), pictures);
        events.Initialize(70, request);

        events.LoadEventsFromCloud();
        Deliver(answers: 1);

        // The "override" operation replaces the base value: 45 goes in and the cached modifier 10
        // comes out.
        Assert.Equal(10f, events.GetDroneSpawn(45f));
        Assert.Null(events.Picture);
    }

    [Fact]
    public void A_changed_event_file_is_picked_up_when_the_game_returns_to_the_front()
    {
        var settings = new GameSettings { TimeServerAddress = server.BaseAddress, EventServerAddress = server.BaseAddress, ConfigServerAddress = server.BaseAddress };
        var app = new GameApp(new GameOptions { DataDirectory = dataDirectory }, settings, new GamePlatform(new StillDevice(), new SilentSoundPlayers()));
        RunUntil(app, () => app.Events.GetSpecialEventData()?.title == "Double Crumb Days");

        var file = Path.Combine(content, "qarn", "event_1.json");
        File.WriteAllText(file, File.ReadAllText(file).Replace("Double Crumb Days", "Triple Treat", StringComparison.Ordinal));
        app.GoToBackground();
        app.ReturnFromBackground();

        RunUntil(app, () => app.Events.GetSpecialEventData()?.title == "Triple Treat");
    }

    private static void RunUntil(GameApp app, Func<bool> condition)
    {
        // Each attempt simulates a sixtieth of a second but sleeps 5 ms of real time, in which the
        // server can answer. 2000 attempts give it at least 10 seconds.
        for (var attempt = 0; attempt < 2000 && !condition(); attempt++)
        {
            app.Update(1f / 60f);
            Thread.Sleep(5);
        }

        Assert.True(condition(), "the event did not arrive");
    }

    private static void CopyFolder(string from, string to)
    {
        // Subfolders are rebuilt from each file's relative path. File.Copy without overwrite
        // throws if the target exists, so the destination has to start out empty.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private SpecialEventManager Manager(string address, PictureDownloader pictures) =>
        new(dataDirectory, new StillDevice(), address, pictures, (_, _) => { });

    private void Deliver(int answers)
    {
        for (var i = 0; i < answers; i++)
        {
            mainThread.WaitForPost();
            mainThread.Drain();
        }
    }
}
