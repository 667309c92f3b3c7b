using CrumbSiege.Game.Persistence.Transfer;

namespace CrumbSiege.Desktop.Startup;

/// <summary>--export-save and --import-save: one archive out of or into the data folder, said what was done, then exit.</summary>
internal static class SaveTransferCommand
{
    /// <summary>The exit code when a transfer was asked for; null to start the game.</summary>
    public static int? Run(HostOptions options, string dataDirectory)
    {
        SaveTransferResult result;
        if (options.ExportSaveFile is { } export)
        {
            result = SaveArchive.Export(dataDirectory, export, DateTime.UtcNow);
        }
        else if (options.ImportSaveFile is { } import)
        {
            result = SaveArchive.Import(import, dataDirectory, DateTime.UtcNow);
        }
        else
        {
            return null;
        }

        if (result.Ok)
        {
            HostConsole.Out(result.Message);
            return ExitCodes.Success;
        }

        HostConsole.Error("crumb-siege: " + result.Message);
        return ExitCodes.Failure;
    }
}
