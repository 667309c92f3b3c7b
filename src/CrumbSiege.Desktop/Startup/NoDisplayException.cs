namespace CrumbSiege.Desktop.Startup;

/// <summary>The window opened on a video driver that shows nothing.</summary>
internal sealed class NoDisplayException(string message) : Exception(message);
