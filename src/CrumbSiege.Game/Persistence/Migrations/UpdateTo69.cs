namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>One fast-forward timer for all worlds: the sum of the worlds' timers, switched off. The world files stay, unread.</summary>
public sealed class UpdateTo69(string dataDirectory) : AppVersionUpdater(dataDirectory)
{
    public override int Version => 69;

    public override bool Update()
    {
        var id = PersistentDataManager.FastForwardFileName;
        if (!ValidateVersion(Storage, id, FastForwardDataV1.Version))
        {
            return false;
        }

        var timer = 0f;
        for (var worldIndex = 0; worldIndex < WorldCount; worldIndex++)
        {
            timer += Storage.Load<FastForwardDataV1>(WorldFile(UpdateTo54.WorldFastForwardFileName, worldIndex))?.fastForwardTimer ?? 0f;
        }

        Storage.Save(id, new FastForwardDataV1 { fastForwardTimer = timer, fastForwardMode = false });
        return true;
    }
}
