namespace CrumbSiege.Tests.Shared;

/// <summary>Removes a test's private folder once the game's background save writer has let go of it.</summary>
internal static class TempFolders
{
    private const int Attempts = 60;
    private const int PauseMilliseconds = 50;

    /// <summary>
    /// Deletes the folder and what is in it. A save still landing (the writer of a game the test made)
    /// can add a file while the folder empties; the delete is tried again for a few seconds.
    /// </summary>
    public static void Delete(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Delete(path, recursive: true);
                }

                return;
            }
            catch (IOException) when (attempt < Attempts)
            {
                Thread.Sleep(PauseMilliseconds);
            }
        }
    }
}
