/*
 * Carries achievement progress through LocalStorage, which calls Repair after parsing, so the list
 * is cleaned before the loaded record is handed to the caller.
 */
namespace CrumbSiege.Game.Persistence;

/// <summary>"achdata": the progress of every achievement, keyed by its title.</summary>
public sealed class AchievementsData : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public List<AchievementData> achievements = [];

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        // Must come first: the predicate accepts every entry, leaving this step to null ones,
        // which the key selector and the loop below would dereference.
        achievements = repairs.Keep(achievements, _ => true, "empty achievements");
        achievements = repairs.KeepFirstByKey(achievements, a => a.name, "achievements");
        foreach (var achievement in achievements)
        {
            achievement.currentProgression = repairs.AtLeast(achievement.currentProgression, 0, "currentProgression of " + achievement.name);
        }
    }

    public sealed class AchievementData
    {
        /// <summary>The achievement's title, which is its key.</summary>
        public string name = "";

        public int currentProgression;
        public bool unlocked;
    }
}
