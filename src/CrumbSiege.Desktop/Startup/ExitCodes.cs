/*
 * Gives distinct process exit codes, so a calling script can tell outcomes apart.
 */
namespace CrumbSiege.Desktop.Startup;

internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int Usage = 2;
    public const int NoDisplay = 3;
}
