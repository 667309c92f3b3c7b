/*
 * Loads and saves as plain public fields; a repair pass drops entries whose world index matches no
 * WorldType member.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Persistence;

/// <summary>"ui_state": the reward popups the player has already confirmed.</summary>
public sealed class UiStateDataV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public List<ConfirmedRewardPopup> confirmed_reward_popups = [];

    /// <summary>
    /// Only world_index decides what stays: an entry's wave is kept as stored, and repeated entries
    /// are not merged.
    /// </summary>
    void IRepairableRecord.Repair(RecordRepairs repairs) =>
        confirmed_reward_popups = repairs.Keep(
            confirmed_reward_popups, p => Enum.IsDefined((WorldType)p.world_index), "confirmed popups of an unknown world_index");

    public sealed class ConfirmedRewardPopup
    {
        public int world_index;
        public int wave;
    }
}
