namespace CrumbSiege.Game.Config;

/// <summary>The answer handed to a request's callback: the body text on success, none on failure.</summary>
public sealed class HttpResponse
{
    public bool Success { get; init; }

    public string? Data { get; init; }
}
