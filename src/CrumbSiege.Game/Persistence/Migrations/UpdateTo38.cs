/*
 * Converts the idle-bonus file to a per-world list, then filters the towers of each world's battle
 * file; a missing file is skipped and not created.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>The one idle start becomes the first world's entry; the retired fast-forward tower leaves every battle.</summary>
public sealed class UpdateTo38(string dataDirectory) : AppVersionUpdater(dataDirectory)
{
    public override int Version => 38;

    public override bool Update()
    {
        var id = PersistentDataManager.IdleBonusDataFileName;
        // Checked before anything is written, so a wrong idle layout leaves the battle files
        // untouched as well.
        if (!ValidateVersion(Storage, id, IdleBonusDataV1.Version))
        {
            return false;
        }

        if (Storage.Load<IdleBonusDataV1>(id) is { } old)
        {
            Storage.Save(id, new IdleBonusDataV2 { worlds = [new() { world_index = 0, idle_start_timestamp = old.idle_start_timestamp }] });
        }

        for (var worldIndex = 0; worldIndex < WorldCount; worldIndex++)
        {
            var progressId = WorldFile(PersistentDataManager.GameProgressFileName, worldIndex);
            if (Storage.Load<GameProgressDataV3>(progressId) is { } progress)
            {
                // Only the matching towers go; the rest keep their order, and the record is saved
                // back even when none matched.
                progress.towers.RemoveAll(t => t.type == TowerType.FastForward_Deprecated);
                Storage.Save(progressId, progress);
            }
        }

        return true;
    }
}
