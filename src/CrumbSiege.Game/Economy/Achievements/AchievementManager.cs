using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The twelve repeatable achievements in four families of bronze, silver and gold. Progress stops at
/// the target; a claim pays the hard-currency reward and starts the achievement again. Lives for the
/// whole game and keeps its progress in "achdata".
/// </summary>
public sealed class AchievementManager
{
    public const int DataVersion = AchievementsData.Version;
    public const string DataFilename = PersistentDataManager.AchievementsFilename;
    public const float RewardFactor = 1.25f;
    public const string UnknownTypeMessage = "Error incrementing an achievement type that doesn't exist";

    private readonly PersistentDataManager data;
    private readonly CoinsManager coins;
    private readonly Dictionary<string, Achievement> byTitle = [];
    private readonly List<Achievement> ordered = [];

    public AchievementManager(PersistentDataManager data, CoinsManager coins)
    {
        this.data = data;
        this.coins = coins;
        Init();
    }

    /// <summary>The twelve, in the order of the list.</summary>
    public IReadOnlyList<Achievement> Achievements => ordered;

    /// <summary>Some achievement reached its target and waits to be claimed.</summary>
    public bool AnyUnlocked { get; private set; }

    public Achievement? Find(string title) => byTitle.GetValueOrDefault(title);

    /// <summary>One step for the bronze, silver and gold achievement of the family.</summary>
    public void IncrementAchievement(AchievementType type)
    {
        if (!Enum.IsDefined(type))
        {
            Log.Error(UnknownTypeMessage);
            return;
        }

        foreach (var achievement in ordered)
        {
            if (achievement.Type == type)
            {
                achievement.Step();
            }
        }
    }

    /// <summary>Every frame: reached targets become claimable. True when any is claimable (the bottom button's badge).</summary>
    public bool UpdateAchievements()
    {
        var any = false;
        foreach (var achievement in ordered)
        {
            if (achievement.CurrentProgression == achievement.MaxProgression)
            {
                achievement.Unlocked = true;
            }

            any |= achievement.Unlocked;
        }

        AnyUnlocked = any;
        return any;
    }

    /// <summary>Pays the reward of a claimable achievement from the claim button, restarts it and saves.</summary>
    public void UIEvent_Reward_Claimed(string title, Vector2 from)
    {
        if (Find(title) is not { Unlocked: true } achievement)
        {
            return;
        }

        coins.AddHardCoins(from, achievement.Reward);
        achievement.Restore(0, false);
        UpdateAchievements();
        Save();
    }

    /// <summary>All progress back to 0, saved (developer tools).</summary>
    public void Reset()
    {
        foreach (var achievement in ordered)
        {
            achievement.Restore(0, false);
        }

        UpdateAchievements();
        Save();
    }

    public void Save() => data.SaveAchievements(new AchievementsData
    {
        achievements = [.. ordered.Select(a => new AchievementsData.AchievementData
        {
            name = a.Title, currentProgression = a.CurrentProgression, unlocked = a.Unlocked,
        })],
    });

    /// <summary>Restores progress by title; titles this game does not know are left out.</summary>
    public void Load()
    {
        // What was not saved starts afresh: after a data reset nothing of the old progress stays.
        foreach (var achievement in ordered)
        {
            achievement.Restore(0, false);
        }

        if (data.LoadAchievements() is not { } saved)
        {
            UpdateAchievements();
            return;
        }

        foreach (var entry in saved.achievements)
        {
            Find(entry.name)?.Restore(entry.currentProgression, entry.unlocked);
        }

        UpdateAchievements();
    }

    private void Init()
    {
        Add("Bronze Survivor", AchievementType.CompleteWave, "Complete", "Waves", 0, 25, 3);
        Add("Silver Survivor", AchievementType.CompleteWave, "Complete", "Waves", 1, 100, 10);
        Add("Gold Survivor", AchievementType.CompleteWave, "Complete", "Waves", 2, 250, 25);
        Add("Bronze Watcher", AchievementType.WatchVideo, "Watch", "Videos", 3, 5, 10);
        Add("Silver Watcher", AchievementType.WatchVideo, "Watch", "Videos", 4, 20, 20);
        Add("Gold Watcher", AchievementType.WatchVideo, "Watch", "Videos", 5, 50, 30);
        Add("Bronze Killer", AchievementType.KillEnemy, "Kill", "Enemies", 6, 500, 2);
        Add("Silver Killer", AchievementType.KillEnemy, "Kill", "Enemies", 7, 2500, 8);
        Add("Gold Killer", AchievementType.KillEnemy, "Kill", "Enemies", 8, 10000, 20);
        Add("Bronze Opener", AchievementType.OpenChest, "Open", "Chests", 9, 3, 10);
        Add("Silver Opener", AchievementType.OpenChest, "Open", "Chests", 10, 5, 15);
        Add("Gold Opener", AchievementType.OpenChest, "Open", "Chests", 11, 10, 20);
    }

    private void Add(string title, AchievementType type, string verb, string noun, int icon, int target, ulong baseReward)
    {
        var achievement = new Achievement(title, type, verb, noun, icon, target, baseReward);
        byTitle.Add(title, achievement);
        ordered.Add(achievement);
    }
}
