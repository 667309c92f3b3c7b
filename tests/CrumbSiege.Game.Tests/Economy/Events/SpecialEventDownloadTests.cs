/*
 * Runs event downloads over real HTTP against a loopback server. Answer serves whatever
 * eventStatus, eventBody and picture hold when a request arrives, so a test sets these fields
 * first and then calls rig.Download. That call waits for a given number of answers: two when the
 * event leads to a picture request, otherwise one. The tests then compare the event in force, the
 * cached copy, the picture, the log and the list of requests the server saw.
 */
using System.Buffers.Binary;
using System.Net;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Economy.Events;

public sealed class SpecialEventDownloadTests : IDisposable
{
    private const string EventPath = "/qarn/event_1.json";
    private const string PicturePath = "/qarn/images/banner.png";

    private readonly LoopbackServer server;
    private readonly SpecialEventRig rig;
    private readonly LogCapture log = new();
    private string eventBody = "";
    private int eventStatus = 200;
    private byte[] picture = Png(256, 128);

    public SpecialEventDownloadTests()
    {
        // The server comes first because the rig needs its address. Initialize sends no request of
        // its own, as the single recorded request in the first test shows.
        server = new LoopbackServer(Answer);
        rig = new SpecialEventRig(server.BaseAddress);
        rig.Initialize();
    }

    public void Dispose()
    {
        log.Dispose();
        // The rig owns the HTTP clients, so it is closed before the server they talk to.
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_downloaded_event_is_cached_with_its_colour_marked_and_put_in_force()
    {
        eventBody = EventJson(textColor: "FF0000", image: "");

        rig.Download();

        // The file gave the colour without a leading #, and both the event in force and the cached
        // copy carry it.
        Assert.Equal("#FF0000", rig.Manager.GetSpecialEventData()!.textColor);
        // The modifier of 2 multiplies the argument: 3 x 2 = 6.
        Assert.Equal(6f, rig.Manager.GetEarningsBoost(3f));
        Assert.Equal(("#FF0000", "earningsboost"), (rig.Cached()!.textColor, rig.Cached()!.eventType));
        Assert.Equal(new RecordedRequest("GET", EventPath, ""), Assert.Single(server.Requests));
    }

    [Fact]
    public void An_event_for_a_newer_app_is_cached_but_not_in_force()
    {
        // The rig runs as version 70, so 71 is the lowest version that keeps the event out of
        // force.
        eventBody = EventJson(minVersion: 71);

        rig.Download();

        Assert.Null(rig.Manager.GetSpecialEventData());
        Assert.Equal(71, rig.Cached()!.minVersion);
    }

    /// <summary>
    /// The 500 row carries a well-formed event with modifier 9, so ignoring the status would show
    /// as a boost of 27 instead of 6. The others are answered with 200 and must be refused for
    /// their body: broken JSON, JSON that is no object, or fields with unusable values, such as an
    /// expireTime beyond the 32-bit range.
    /// </summary>
    public static TheoryData<int, string> BadAnswers => new()
    {
        { 500, EventJson(modifier: "9") },
        { 200, "oops" },
        { 200, "" },
        { 200, "null" },
        { 200, "[1, 2]" },
        { 200, "{\"expireTime\": \"soon\"}" },
        { 200, "{\"expireTime\": 253402300799}" },
        { 200, "{\"title\": null}" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_failed_download_or_a_body_that_is_no_event_leaves_the_event_in_force_and_the_cache_alone(int status, string body)
    {
        // A good event goes in first, so that there is something in force and in the cache for the
        // bad answer to damage.
        eventBody = EventJson(image: "");
        rig.Download();
        var before = rig.Folder.Read(SpecialEventManager.DataId);
        (eventStatus, eventBody) = (status, body);

        rig.Download();

        Assert.Equal(6f, rig.Manager.GetEarningsBoost(3f));
        Assert.Equal(before, rig.Folder.Read(SpecialEventManager.DataId));
    }

    [Fact]
    public void A_new_download_replaces_a_running_event()
    {
        eventBody = EventJson(image: "");
        rig.Download();
        eventBody = EventJson(type: "dronespawn", op: "override", modifier: "10", image: "");

        rig.Download();

        // Earnings are back to the plain argument and drones use the override, so nothing of the
        // first event lingers. A leftover would give 6 here.
        Assert.Equal((3f, 10f), (rig.Manager.GetEarningsBoost(3f), rig.Manager.GetDroneSpawn(45f)));
    }

    [Fact]
    public void The_picture_is_downloaded_into_the_image_cache_and_read_from_there_next_time()
    {
        eventBody = EventJson(image: PicturePath);

        // The first answer is the event, and handling it starts the picture request that brings
        // the second.
        rig.Download(answers: 2);
        Assert.Equal((256, 128), (rig.Manager.Picture!.Width, rig.Manager.Picture.Height));
        Assert.Equal(picture, new Cache(rig.Folder.Path).GetData(server.BaseAddress + PicturePath));

        // One answer is enough now, since the picture comes from the cache under its full address.
        // The request list below holds the picture path only once.
        rig.Download();
        Assert.Equal(256, rig.Manager.Picture!.Width);
        Assert.Equal([EventPath, PicturePath, EventPath], server.Requests.Select(r => r.Path));
    }

    public static TheoryData<string, string> BadPictures => new()
    {
        { "not an image", "it is not a PNG picture" },
        { "huge in pixels", "it is 5000 x 200 pixels, outside 1 to 1024" },
        { "huge in bytes", "" },
        { "missing", "" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_is_not_an_image_or_too_big_is_refused_with_a_log_line(string kind, string reason)
    {
        // Each kind breaks one rule alone. The 5000 x 200 picture is only 33 bytes long, and the
        // one that is too long in bytes starts with an acceptable 64 x 64 header. For "missing"
        // the event names another path, which Answer meets with a 404.
        picture = kind switch
        {
            "not an image" => "<html>nope</html>"u8.ToArray(),
            "huge in pixels" => Png(5000, 200),
            "huge in bytes" => [.. Png(64, 64), .. new byte[PngPicture.MaxBytes]],
            _ => [],
        };
        eventBody = EventJson(image: kind == "missing" ? "/qarn/images/missing.png" : PicturePath);

        rig.Download(answers: 2);

        Assert.Null(rig.Manager.Picture);
        // Losing the picture does not cost the event, which stays in force.
        Assert.NotNull(rig.Manager.GetSpecialEventData());
        Assert.False(new Cache(rig.Folder.Path).HasFile(server.BaseAddress + PicturePath));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("event picture", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_picture_that_cannot_be_read_is_logged_and_not_shown()
    {
        // Planted under the full address, these bytes are found in the cache, so no picture
        // request follows and one answer is awaited.
        new Cache(rig.Folder.Path).AddFile(server.BaseAddress + PicturePath, [1, 2, 3]);
        eventBody = EventJson(image: PicturePath);

        rig.Download();

        Assert.Null(rig.Manager.Picture);
        Assert.Contains("Couldn't load texture from cache.", log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/picture.png")]
    public void A_picture_address_other_than_http_is_not_fetched(string image)
    {
        eventBody = EventJson(image: image);

        rig.Download();

        Assert.Null(rig.Manager.Picture);
        // The one request is for the event file itself.
        Assert.Single(server.Requests);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Refused the event picture address", StringComparison.Ordinal));
    }

    /// <summary>The start of a PNG file: its signature and a header chunk of that size.</summary>
    private static byte[] Png(int width, int height)
    {
        // A signature of 8 bytes, a chunk length of 4, a chunk type of 4, 13 bytes of header data
        // and a checksum of 4 make 33. Width starts at offset 16 and height at 20, both big-endian
        // as PNG requires. The other fields stay zero, so the array serves for reading a size, not
        // for decoding.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// The modifier is inserted without quotes, so it has to be text that is valid as a JSON
    /// number. The event ends one hour after the rig's clock starts.
    /// </summary>
    private static string EventJson(string type = "earningsboost", string op = "multiply", string modifier = "2", int minVersion = 70, string textColor = "#7A3B12", string image = "") =>
        "{\"version\":1,\"expireTime\":" + (TimeUtilsStamp() + 3600) + ",\"minVersion\":" + minVersion + ",\"uid\":1,\"eventType\":\"" + type
        + "\",\"eventModifier\":" + modifier + ",\"eventModifierOp\":\"" + op + "\",\"title\":\"T\",\"message\":\"M\",\"textColor\":\"" + textColor
        + "\",\"image\":\"" + image + "\"}";

    /// <summary>
    /// Taken from the rig's fixed clock and not the real one, so the events are running on whatever
    /// day the tests run.
    /// </summary>
    private static int TimeUtilsStamp() => Game.Time.TimeUtils.ToTimestamp(SpecialEventRig.DeviceStart);

    private async Task Answer(HttpListenerContext context, CancellationToken token)
    {
        if (context.Request.Url!.AbsolutePath == EventPath)
        {
            await LoopbackServer.Respond(context, eventStatus, eventBody);
            return;
        }

        if (context.Request.Url.AbsolutePath != PicturePath)
        {
            await LoopbackServer.Respond(context, 404, "no such picture");
            return;
        }

        context.Response.ContentType = "image/png";
        // The length must be set before the first write, which sends the headers.
        context.Response.ContentLength64 = picture.Length;
        await context.Response.OutputStream.WriteAsync(picture, token);
    }
}
