using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Platform;

/// <summary>Headless runs and tests open nothing; the address (without its query) is written to the log.</summary>
public sealed class LoggedWebPageOpener : IWebPageOpener
{
    public void Open(string address) => Log.Info("Would open the web page " + WebAddressForLog.Of(address));
}
