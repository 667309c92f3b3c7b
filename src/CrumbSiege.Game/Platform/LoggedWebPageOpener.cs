using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Platform;

/// <summary>Headless runs and tests open nothing; the address is written to the log.</summary>
public sealed class LoggedWebPageOpener : IWebPageOpener
{
    public void Open(string address) => Log.Info("Would open the web page " + address);
}
