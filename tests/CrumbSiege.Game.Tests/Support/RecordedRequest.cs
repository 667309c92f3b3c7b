namespace CrumbSiege.Game.Tests.Support;

/// <summary>One request as the loopback server received it.</summary>
internal sealed record RecordedRequest(string Method, string Path, string Body);
