/*
 * Sends plain HTTP requests to a running server and checks status codes, bodies, content types and
 * log lines. Each test gets its own server and client, because xUnit creates a new instance per
 * case and awaits InitializeAsync before it; the server's log therefore holds only that test's
 * requests. Expected content is read from the repository's content folder, so the tests follow
 * edits to those files, except where a body is written out in full.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace CrumbSiege.Server.Tests;

public sealed class EndpointTests : IAsyncLifetime
{
    /// <summary>
    /// A fixed clock lets the time answer be compared exactly; with the real clock the second could
    /// change between request and check.
    /// </summary>
    private static readonly DateTimeOffset ServerNow = new(2026, 3, 5, 14, 7, 9, TimeSpan.Zero);

    private readonly HttpClient client = new();
    private RunningServer server = null!;

    public async Task InitializeAsync() => server = await RunningServer.StartAsync(time: new FixedTime(ServerNow));

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task The_time_is_the_servers_own_clock_in_seconds_since_1970()
    {
        var body = await client.GetStringAsync(server.BaseAddress + "/time");

        // The whole text is compared, so key order and the absence of spaces count too.
        Assert.Equal("{\"version\":1,\"timestamp\":" + ServerNow.ToUnixTimeSeconds() + "}", body);
    }

    [Theory]
    [InlineData("/qarn/event_1.json", "qarn/event_1.json", "application/json")]
    [InlineData("/qarn/version_android.txt", "qarn/version_android.txt", "text/plain")]
    [InlineData("/qarn/images/event_1.png", "qarn/images/event_1.png", "image/png")]
    [InlineData("/qarn/images/event_1.svg", "qarn/images/event_1.svg", "image/svg+xml")]
    public async Task Content_files_are_served_as_they_are_in_the_folder(string path, string file, string contentType)
    {
        using var response = await client.GetAsync(server.BaseAddress + path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType?.MediaType);
        // Compares raw bytes, so a changed line ending, encoding or byte order mark in a text file
        // would fail as well.
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(RunningServer.RepositoryContent, file)), await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// A well-formed name with no file behind it gives 404, while a name or extension the server
    /// does not accept gives 400. The encoded %2F and %5C keep the slashes inside one path segment,
    /// so the name check sees them instead of the client or the routing resolving the dots first.
    /// </summary>
    [Theory]
    [InlineData("/qarn/images/missing.png", HttpStatusCode.NotFound)]
    [InlineData("/qarn/images/event_1.gif", HttpStatusCode.BadRequest)]
    [InlineData("/qarn/images/.hidden.png", HttpStatusCode.BadRequest)]
    [InlineData("/qarn/images/..%2F..%2Fconfigs%2Ftuning_sample.png", HttpStatusCode.BadRequest)]
    [InlineData("/qarn/images/..%5Cevent_1.png", HttpStatusCode.BadRequest)]
    [InlineData("/qarn/images/event_1", HttpStatusCode.BadRequest)]
    [InlineData("/qarn/event_2.json", HttpStatusCode.NotFound)]
    public async Task A_picture_name_that_is_not_a_plain_name_or_not_there_is_refused(string path, HttpStatusCode status)
    {
        using var response = await client.GetAsync(server.BaseAddress + path);

        Assert.Equal(status, response.StatusCode);
    }

    [Fact]
    public async Task The_configuration_list_names_every_configuration_with_its_own_name_and_time()
    {
        var body = await client.GetStringAsync(server.BaseAddress + "/qarn/get_config_list.php");

        // Written out in full, so adding a configuration to the content folder or renaming this
        // one means updating this text.
        Assert.Equal("{\"configs\":[{\"id\":\"tuning_sample\",\"name\":\"Crumb Siege tuning sample\",\"timestamp\":1767571200}]}", body);
    }

    /// <summary>
    /// Only a JSON object with a plain string id gets past the 400 answers; extra keys are ignored.
    /// The id is a name without its extension, so tuning_sample.json is refused for its dot.
    /// Backslashes are escaped twice, once for C# and once for JSON: the four in the source reach
    /// the server's name check as one.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"tuning_sample\"}", HttpStatusCode.OK)]
    [InlineData("{\"id\": \"tuning_sample\", \"extra\": 1}", HttpStatusCode.OK)]
    [InlineData("{\"id\":\"missing\"}", HttpStatusCode.NotFound)]
    [InlineData("{\"id\":\"../../../../etc/passwd\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"id\":\"..\\\\tuning_sample\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"id\":\"/etc/passwd\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"id\":\"tuning_sample.json\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"id\":\"\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"id\":5}", HttpStatusCode.BadRequest)]
    [InlineData("{}", HttpStatusCode.BadRequest)]
    [InlineData("[\"tuning_sample\"]", HttpStatusCode.BadRequest)]
    [InlineData("id=tuning_sample", HttpStatusCode.BadRequest)]
    [InlineData("", HttpStatusCode.BadRequest)]
    public async Task A_configuration_is_served_only_for_a_plain_id_that_exists(string body, HttpStatusCode status)
    {
        using var response = await client.PostAsync(server.BaseAddress + "/qarn/get_config_file.php", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(status, response.StatusCode);
        // Refused cases are checked by status alone; only a served file has a body to compare.
        if (status == HttpStatusCode.OK)
        {
            var expected = await File.ReadAllTextAsync(Path.Combine(RunningServer.RepositoryContent, "configs/tuning_sample.json"));
            Assert.Equal(expected, await response.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task A_request_body_over_the_cap_is_refused_unread()
    {
        // The filler alone fills the cap, and the 9 characters of JSON around it push the body
        // over. All are ASCII, so characters and UTF-8 bytes count the same.
        var body = "{\"id\":\"" + new string('a', (int)CompanionServer.MaxRequestBodyBytes) + "\"}";

        using var response = await client.PostAsync(server.BaseAddress + "/qarn/get_config_file.php", new StringContent(body));

        // The JSON is well formed, so this status comes from the size and not from parsing.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task Every_request_is_logged_in_one_line_with_its_status()
    {
        await client.GetStringAsync(server.BaseAddress + "/time");
        // The query holds an encoded line feed. It must be logged still encoded, since a decoded
        // one would split the entry in two.
        using var missing = await client.GetAsync(server.BaseAddress + "/qarn/images/missing.png?x=%0Aforged");

        // Collection demands exactly two entries in this order, which holds because the first
        // request is awaited before the second is sent.
        Assert.Collection(
            server.Log,
            line => Assert.Matches("^GET /time 200 [0-9]+ ms$", line),
            line => Assert.Matches("^GET /qarn/images/missing.png\\?x=%0Aforged 404 [0-9]+ ms$", line));
    }

    [Theory]
    [InlineData("error", HttpStatusCode.InternalServerError, "fault: the server broke")]
    [InlineData("not-json", HttpStatusCode.OK, "<html><body>Service temporarily unavailable</body></html>")]
    [InlineData("empty", HttpStatusCode.OK, "")]
    [InlineData("null", HttpStatusCode.OK, "null")]
    public async Task The_fault_endpoints_answer_any_path_below_them_the_same_way(string kind, HttpStatusCode status, string body)
    {
        // Two paths that normally give different answers show that the fault depends on its kind
        // and not on what was asked for.
        foreach (var path in new[] { "/time", "/qarn/event_1.json" })
        {
            using var response = await client.GetAsync(server.Fault(kind) + path);

            Assert.Equal((status, body), (response.StatusCode, await response.Content.ReadAsStringAsync()));
        }
    }

    [Fact]
    public async Task The_wrong_shape_fault_is_json_whose_known_keys_have_the_wrong_types()
    {
        // One document carries the wrong types for several endpoints at once: timestamp is
        // normally a number and configs an array, and here both are strings.
        using var document = JsonDocument.Parse(await client.GetStringAsync(server.Fault("wrong-shape") + "/time"));

        Assert.Equal(JsonValueKind.String, document.RootElement.GetProperty("timestamp").ValueKind);
        Assert.Equal(JsonValueKind.String, document.RootElement.GetProperty("configs").ValueKind);
    }

    [Fact]
    public async Task The_huge_fault_declares_and_sends_many_megabytes()
    {
        // Returns once the headers are in, so the body is read piece by piece below instead of
        // being buffered whole by the client.
        using var response = await client.GetAsync(server.Fault("huge") + "/time", HttpCompletionOption.ResponseHeadersRead);
        await using var stream = await response.Content.ReadAsStreamAsync();
        var total = 0L;
        var buffer = new byte[64 * 1024];
        // ReadAsync may return fewer bytes than the buffer holds, so the sizes are summed until it
        // returns 0 at the end of the body.
        for (int read; (read = await stream.ReadAsync(buffer)) > 0;)
        {
            total += read;
        }

        // Checks the declared length and the received count separately, so a body cut short or a
        // missing Content-Length header fails.
        Assert.Equal((FaultEndpoints.HugeBytes, FaultEndpoints.HugeBytes), (response.Content.Headers.ContentLength, total));
    }
}
