namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>Each world's fast-forward timer and switch move out of its battle file into a file of their own.</summary>
public sealed class UpdateTo54(string dataDirectory) : AppVersionUpdater(dataDirectory)
{
    /// <summary>Read only by the updaters: since version 69 the timer is shared by all worlds.</summary>
    public const string WorldFastForwardFileName = "world_{0}_fast_forward";

    public override int Version => 54;

    public override bool Update()
    {
        for (var worldIndex = 0; worldIndex < WorldCount; worldIndex++)
        {
            if (Storage.Load<GameProgressDataV3>(WorldFile(PersistentDataManager.GameProgressFileName, worldIndex)) is { } progress)
            {
                Storage.Save(WorldFile(WorldFastForwardFileName, worldIndex),
                    new FastForwardDataV1 { fastForwardTimer = progress.fastForwardTimer, fastForwardMode = progress.fastForwardMode });
            }
        }

        return true;
    }
}
