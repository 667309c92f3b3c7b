using System.Diagnostics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Startup;

/// <summary>
/// Opens web addresses in the user's browser. Only absolute http and https addresses are opened, so
/// a settings value can never start a program or open a local file.
/// </summary>
internal sealed class SystemWebPageOpener : IWebPageOpener
{
    public void Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning("Not opening " + WebAddressForLog.Of(address) + ": only http and https addresses are opened.");
            return;
        }

        try
        {
            var start = OperatingSystem.IsLinux() ? new ProcessStartInfo("xdg-open") { ArgumentList = { address } }
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { address } }
                : new ProcessStartInfo(address) { UseShellExecute = true };
            using var process = Process.Start(start);
            Log.Info("Opened the web page " + WebAddressForLog.Of(address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Cannot open the web page " + WebAddressForLog.Of(address) + ": " + e.Message);
        }
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
