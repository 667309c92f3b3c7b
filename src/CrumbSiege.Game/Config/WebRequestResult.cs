namespace CrumbSiege.Game.Config;

/// <summary>What came back from one web request: the body on success (also as bytes when they were asked for), otherwise the error and any body.</summary>
internal readonly record struct WebRequestResult(bool Success, string Error, string Body, byte[]? Bytes = null)
{
    // A failing server may answer with megabytes of text; the log keeps the start of it.
    internal const int MaxLoggedBodyLength = 200;

    public static WebRequestResult Ok(string body) => new(true, "", body);

    public static WebRequestResult Ok(byte[] bytes) => new(true, "", "", bytes);

    public static WebRequestResult Failed(string error, string body) => new(false, error, body);

    public string BodyForLog => Body.Length <= MaxLoggedBodyLength ? Body : Body[..MaxLoggedBodyLength] + "...";
}
