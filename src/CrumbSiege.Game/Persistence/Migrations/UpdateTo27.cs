using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>Saves from before version 27 are not kept: every file directly in the data folder goes; sub-folders (the picture cache) stay.</summary>
public sealed class UpdateTo27 : AppVersionUpdater
{
    private readonly string dataDirectory;

    public UpdateTo27(string dataDirectory)
        : base(dataDirectory)
    {
        this.dataDirectory = dataDirectory;
    }

    public override int Version => 27;

    public override bool Update()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(dataDirectory))
            {
                File.Delete(file);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Couldn't delete the old saved files: " + e.Message);
            return false;
        }
    }
}
