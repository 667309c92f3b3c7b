namespace CrumbSiege.Game.Persistence;

/// <summary>"world_{0}_rewards" before app version 34: claimed rewards named by kind and order, not by wave.</summary>
public sealed class RewardsDataV1
{
    public const int Version = 1;

    public int version = Version;
    public List<ClaimedItemData> claimed_items = [];

    public sealed class ClaimedItemData
    {
        /// <summary>The ItemType value.</summary>
        public int type;

        public int sub_type;

        /// <summary>0 for the first reward of that type and sub-type in the world's reward list, 1 for the second, and so on.</summary>
        public int sequence;
    }
}
