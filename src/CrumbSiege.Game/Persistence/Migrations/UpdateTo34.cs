/*
 * Rewrites each world's claimed-reward file from type, sub-type and sequence entries to wave
 * numbers, under the same file id. Update checks a world's layout version, loads the old record
 * and saves what Convert returns. Convert asks GetWaveNumberForItem for each entry, which searches
 * the configured reward list, so the result depends on that list's current order.
 */
using System.Globalization;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>Claimed rewards become wave numbers, found in the current configuration's reward list of each world.</summary>
public sealed class UpdateTo34(string dataDirectory, GameConfig config) : AppVersionUpdater(dataDirectory)
{
    public override int Version => 34;

    public override bool Update()
    {
        for (var worldIndex = 0; worldIndex < WorldCount; worldIndex++)
        {
            var id = WorldFile(PersistentDataManager.RewardsFileName, worldIndex);
            if (!ValidateVersion(Storage, id, RewardsDataV1.Version))
            {
                return false;
            }

            // A missing file passes the version check too, so null here means the world has
            // nothing to convert and no file is created.
            var old = Storage.Load<RewardsDataV1>(id);
            if (old is not null)
            {
                Storage.Save(id, Convert(worldIndex, old));
            }
        }

        return true;
    }

    /// <summary>
    /// The wave of the reward that is the sequence-th (from 0) of that type and sub-type in the world's
    /// reward list; -1 when there is none.
    /// </summary>
    public int GetWaveNumberForItem(int worldIndex, ItemType type, int subType, int sequence)
    {
        var worlds = config.balance.worlds;
        if (worldIndex < 0 || worldIndex >= worlds.Count)
        {
            return -1;
        }

        var matches = 0;
        foreach (var reward in worlds[worldIndex].rewards)
        {
            // The counter moves only when type and sub-type both match: for sequence 1, the first
            // match compares 0 and moves on, the second compares 1 and returns its wave.
            if (reward.type == type && reward.subType == subType && matches++ == sequence)
            {
                return reward.waveUnlock;
            }
        }

        return -1;
    }

    private RewardsDataV2 Convert(int worldIndex, RewardsDataV1 old)
    {
        var converted = new RewardsDataV2();
        foreach (var item in old.claimed_items)
        {
            var wave = GetWaveNumberForItem(worldIndex, (ItemType)item.type, item.sub_type, item.sequence);
            // An entry without a wave is logged and dropped; the update still succeeds with the
            // rest.
            if (wave < 0)
            {
                Log.Error("Couldn't find wave number for reward item "
                    + string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}.", (ItemType)item.type, item.sub_type, item.sequence));
                continue;
            }

            converted.claimed_items.Add(new RewardsDataV2.ClaimedItemData { wave_number = wave });
        }

        return converted;
    }
}
