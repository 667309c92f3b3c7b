namespace CrumbSiege.Game.Persistence;

/// <summary>Why a save could not be written: the details for the log, and the cause in words for the player.</summary>
public sealed record SaveFailure(string Detail, string Cause)
{
    /// <summary>The system's "no space left on device".</summary>
    private const int NoSpaceErrno = 28;

    public static SaveFailure From(Exception e) => new(e.GetType().Name + ": " + e.Message, CauseOf(e));

    private static string CauseOf(Exception e) => e switch
    {
        FolderInPlaceException => "a folder stands where a save file belongs",
        UnauthorizedAccessException => "the data folder may not be written",
        IOException io when io.HResult == NoSpaceErrno || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        _ => "the data folder cannot be written",
    };
}

/// <summary>A folder where a save file is to go: no rename can replace it.</summary>
internal sealed class FolderInPlaceException(string path) : IOException("A folder stands where the file " + Path.GetFileName(path) + " belongs.");
