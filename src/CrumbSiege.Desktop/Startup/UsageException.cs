namespace CrumbSiege.Desktop.Startup;

/// <summary>A command line the host cannot run with; the message says what is wrong.</summary>
internal sealed class UsageException(string message) : Exception(message);
