using System.Text;
using System.Text.Json;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Config;

/// <summary>
/// The configuration server of the developer screen: the list of configurations and one document by
/// id. Errors are logged and surface as empty answers; they never touch the configuration in use.
/// </summary>
public sealed class CloudGameConfig : IDisposable
{
    public const string ListPath = "/qarn/get_config_list.php";
    public const string FilePath = "/qarn/get_config_file.php";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly string baseAddress;
    private readonly WebRequestRunner runner;

    /// <param name="post">Queues an action to run on the main thread in a later frame.</param>
    public CloudGameConfig(GameSettings settings, Action<Action> post)
        : this(settings, post, DefaultTimeout)
    {
    }

    public CloudGameConfig(GameSettings settings, Action<Action> post, TimeSpan timeout)
    {
        baseAddress = settings.ConfigServerAddress.TrimEnd('/');
        runner = new WebRequestRunner(timeout, post);
    }

    /// <summary>The callback receives the list, or none when the request failed or the answer is not a list.</summary>
    public void GetGameConfigList(Action<ConfigListResponse?> callback) =>
        runner.Send(baseAddress + ListPath, null, result =>
        {
            if (!result.Success)
            {
                LogFailure(result.Error, result);
                callback(null);
                return;
            }

            callback(ParseList(result));
        });

    /// <summary>The callback receives the configuration document's text, or none when the request failed.</summary>
    public void GetGameConfigFile(string id, Action<string?> callback)
    {
        var body = JsonSerializer.Serialize(new ConfigFileRequest { id = id }, ConfigJsonContext.Default.ConfigFileRequest);
        runner.Send(baseAddress + FilePath, new StringContent(body, Encoding.UTF8, "application/json"), result =>
        {
            if (!result.Success)
            {
                LogFailure(result.Error, result);
            }

            callback(result.Success ? result.Body : null);
        });
    }

    public void Dispose() => runner.Dispose();

    private static ConfigListResponse? ParseList(WebRequestResult result)
    {
        try
        {
            var list = JsonSerializer.Deserialize(result.Body, ConfigJsonContext.Default.ConfigListResponse);
            if (list is null)
            {
                LogFailure("the answer is not a configuration list", result);
            }

            return list;
        }
        catch (JsonException e)
        {
            LogFailure("the answer is not a configuration list (" + e.Message + ")", result);
            return null;
        }
    }

    private static void LogFailure(string error, WebRequestResult result) =>
        Log.Error("Request error: Error " + error + ", message: " + result.BodyForLog);
}
