/*
 * Turns the game's HTTP requests into answers built from the content folder and the clock.
 * CompanionServer calls Map once at startup, and the handlers registered there share one
 * ConfigCatalog. A picture name or configuration id taken from a request must pass
 * ContentFolder.PathOf before a file is opened: a refused name answers 400, an accepted name
 * without a file 404.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http.HttpResults;

namespace CrumbSiege.Server;

/// <summary>The endpoints as the game asks for them.</summary>
internal static class GameEndpoints
{
    public const string TimePath = "/time";
    public const string EventPath = "/qarn/event_1.json";
    public const string VersionPath = "/qarn/version_android.txt";
    public const string ImagesPath = "/qarn/images";
    public const string ConfigListPath = "/qarn/get_config_list.php";
    public const string ConfigFilePath = "/qarn/get_config_file.php";

    /// <summary>
    /// Doubles as the list of extensions a request may use. PathOf checks only the name, so the
    /// extension has to match a key here first; the match is case-sensitive, so ".PNG" is refused.
    /// </summary>
    private static readonly Dictionary<string, string> PictureTypes = new(StringComparer.Ordinal)
    {
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".svg"] = "image/svg+xml",
    };

    public static void Map(WebApplication app, ContentFolder content, TimeProvider time, Action<string> log)
    {
        // Holds no cache: the list is read from disk again for each request, so edited
        // configurations show up without a restart.
        var configs = new ConfigCatalog(content, log);
        app.MapGet(TimePath, () => TypedResults.Json(TimeAnswer.At(time)));
        app.MapGet(EventPath, () => ServeFile(content.PathOf(ContentFolder.EventFolder, "event_1", ".json"), "application/json"));
        app.MapGet(VersionPath, () => ServeFile(content.PathOf(ContentFolder.EventFolder, "version_android", ".txt"), "text/plain"));
        app.MapGet(ImagesPath + "/{file}", (string file) => ServePicture(content, file));
        app.MapGet(ConfigListPath, () => TypedResults.Json(configs.List()));
        app.MapPost(ConfigFilePath, (HttpRequest request) => ServeConfig(configs, request));
    }

    /// <summary>
    /// Needs an absolute path, which PathOf provides because ContentFolder makes its root absolute.
    /// </summary>
    private static IResult ServeFile(string? path, string contentType) =>
        path is not null && File.Exists(path) ? TypedResults.PhysicalFile(path, contentType) : TypedResults.NotFound();

    private static IResult ServePicture(ContentFolder content, string file)
    {
        var extension = Path.GetExtension(file);
        if (!PictureTypes.TryGetValue(extension, out var contentType))
        {
            return TypedResults.BadRequest("Pictures are .png, .jpg or .svg files.");
        }

        // The extension keeps its dot, so "cake.png" splits into "cake" and ".png". "a.b.png"
        // leaves "a.b", whose dot makes PathOf return null.
        var path = content.PathOf(ContentFolder.ImagesFolder, file[..^extension.Length], extension);
        return path is null ? TypedResults.BadRequest("Not a picture name.") : ServeFile(path, contentType);
    }

    private static async Task<IResult> ServeConfig(ConfigCatalog configs, HttpRequest request)
    {
        string body;
        try
        {
            using var reader = new StreamReader(request.Body);
            // Kestrel enforces MaxRequestBodyBytes while the body is being read, so the size error
            // surfaces here and becomes a 413.
            body = await reader.ReadToEndAsync(request.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return TypedResults.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }

        var id = ReadId(body);
        if (id is null)
        {
            return TypedResults.BadRequest("The body must be {\"id\":\"...\"}.");
        }

        var path = configs.PathOf(id);
        return path is null ? TypedResults.BadRequest("Not a configuration id.") : ServeFile(path, "application/json");
    }

    private static string? ReadId(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // a non-object, which the catch below does not handle. A body of [] or {"id":5} thus
            // gives null and a 400.
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("id", out var id)
                && id.ValueKind == JsonValueKind.String
                ? id.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The time server's answer: layout version 1 and the server's time in seconds since 1970 UTC.</summary>
    internal sealed record TimeAnswer(int Version, long Timestamp)
    {
        public static TimeAnswer At(TimeProvider time) => new(1, time.GetUtcNow().ToUnixTimeSeconds());
    }
}
