/*
 * Names the desktop systems the host tells apart.
 */
namespace CrumbSiege.Desktop.Startup;

internal enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
