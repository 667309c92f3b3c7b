using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>Settings whose servers sit on a port nothing listens on, so a test never meets a companion server someone left running.</summary>
internal static class OfflineSettings
{
    private const string Nowhere = "http://127.0.0.1:9";

    public static GameSettings Create() =>
        new() { TimeServerAddress = Nowhere, EventServerAddress = Nowhere, ConfigServerAddress = Nowhere };
}
