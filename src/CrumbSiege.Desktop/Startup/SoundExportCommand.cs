/*
 * Loads the sound patches, renders them all in a SoundBank and writes them to a folder, printing
 * each line SoundExport returns. The result is the exit code. Log entries reach the console only
 * while Run is at work.
 */
using CrumbSiege.Desktop.Audio;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Startup;

/// <summary><c>--render-sounds DIR</c>: every sound to a WAV file, listed as written; no window, no audio device.</summary>
internal static class SoundExportCommand
{
    public static int Run(string patchFile, string folder)
    {
        ConsoleLog.Add();
        try
        {
            var set = SoundPatchFile.Load(patchFile);
            var bank = new SoundBank(set);
            bank.RenderAll();
            foreach (var line in SoundExport.Write(bank, set.Patches.Keys, folder))
            {
                HostConsole.Out(line);
            }

            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors become a failure code; other exceptions leave Run, after
            // the log outputs are removed.
            HostConsole.Error("crumb-siege: cannot write the sounds to " + folder + ": " + e.Message);
            return ExitCodes.Failure;
        }
        finally
        {
            ConsoleLog.Remove();
        }
    }
}
