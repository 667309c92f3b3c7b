/*
 * Exercises the achievement manager from counted events through unlocking and claiming to saving
 * and loading. Each test works on a temporary folder through a real PersistentDataManager, and
 * rewards land in a Resources object the test can read. Events go in through Repeat,
 * UpdateAchievements then brings the unlocked state up to date, and a claim pays out. To see what
 * was saved, a test builds a second manager with NewManager over the same data and looks at what
 * it loaded.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Achievements;

public sealed class AchievementTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("crumb-ach-").FullName;
    private readonly PersistentDataManager data;
    /// <summary>
    /// Shared by the managers NewManager builds, so a payout through their CoinsManager shows up
    /// here.
    /// </summary>
    private readonly Resources resources = new();
    private readonly AchievementManager achievements;

    /// <summary>
    /// xUnit makes a new instance for each test, so the first manager loads from an empty folder
    /// and starts with no progress.
    /// </summary>
    public AchievementTests()
    {
        data = new PersistentDataManager(dataDir);
        achievements = NewManager();
    }

    public void Dispose()
    {
        // Saves land from a writer of their own; the folder goes once they are on the disk.
        data.Flush();
        Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData("Bronze Survivor", 25, 4ul)]
    [InlineData("Silver Survivor", 100, 13ul)]
    [InlineData("Gold Survivor", 250, 32ul)]
    [InlineData("Bronze Watcher", 5, 13ul)]
    [InlineData("Silver Watcher", 20, 25ul)]
    [InlineData("Gold Watcher", 50, 38ul)]
    [InlineData("Bronze Killer", 500, 3ul)]
    [InlineData("Silver Killer", 2500, 10ul)]
    [InlineData("Gold Killer", 10000, 25ul)]
    [InlineData("Bronze Opener", 3, 13ul)]
    [InlineData("Silver Opener", 5, 19ul)]
    [InlineData("Gold Opener", 10, 25ul)]
    public void Each_achievement_has_its_target_and_reward(string title, int target, ulong reward)
    {
        var achievement = achievements.Find(title)!;

        Assert.Equal(target, achievement.MaxProgression);
        Assert.Equal(reward, achievement.Reward);
    }

    [Fact]
    public void The_600th_kill_leaves_bronze_killer_at_its_target_until_claimed()
    {
        // One run of kills feeds bronze and silver alike. Bronze stops at its target of 500 and
        // drops the other 100, while silver holds all 600 and has 2500 - 600 = 1900 to go.
        Repeat(AchievementType.KillEnemy, 600);
        achievements.UpdateAchievements();

        var bronze = achievements.Find("Bronze Killer")!;
        Assert.Equal(500, bronze.CurrentProgression);
        Assert.True(bronze.Unlocked);
        Assert.Equal(Achievement.CompleteText, bronze.DescriptionText);
        Assert.Equal(600, achievements.Find("Silver Killer")!.CurrentProgression);
        Assert.Equal("Kill 1900 more Enemies", achievements.Find("Silver Killer")!.DescriptionText);
    }

    [Fact]
    public void Claiming_bronze_survivor_pays_it_and_restarts_it_while_silver_and_gold_keep_counting()
    {
        Repeat(AchievementType.CompleteWave, 25);
        // The update returns true here because bronze has just reached 25; the last assertion
        // expects false, as three more waves bring nothing to its target.
        Assert.True(achievements.UpdateAchievements());

        achievements.UIEvent_Reward_Claimed("Bronze Survivor", Vector2.Zero);
        // Read through a fresh manager before any further wave is counted, so the zero shows that
        // the claim itself saved the restart.
        Assert.Equal(0, NewManager().Find("Bronze Survivor")!.CurrentProgression);
        Repeat(AchievementType.CompleteWave, 3);

        Assert.Equal(4ul, resources.Hard);
        Assert.Equal(3, achievements.Find("Bronze Survivor")!.CurrentProgression);
        Assert.False(achievements.Find("Bronze Survivor")!.Unlocked);
        // Silver was not touched by the claim: 25 waves before it and 3 after make 28 of 100.
        Assert.Equal(28, achievements.Find("Silver Survivor")!.CurrentProgression);
        Assert.False(achievements.UpdateAchievements());
    }

    [Fact]
    public void A_claim_of_an_achievement_not_reached_pays_nothing()
    {
        // One short of bronze's three chests, so the claim must be refused and the progress kept
        // rather than restarted.
        Repeat(AchievementType.OpenChest, 2);

        achievements.UIEvent_Reward_Claimed("Bronze Opener", Vector2.Zero);

        Assert.Equal(0ul, resources.Hard);
        Assert.Equal(2, achievements.Find("Bronze Opener")!.CurrentProgression);
    }

    [Fact]
    public void Loading_restores_by_title_and_ignores_titles_it_does_not_know()
    {
        // The three entries cover a normal restore, a title without an achievement, and a progress
        // of 400 that loading cuts to Gold Opener's target of 10. The count stays at twelve
        // because the unknown title adds nothing.
        data.SaveAchievements(new AchievementsData
        {
            achievements =
            [
                new AchievementsData.AchievementData { name = "Bronze Watcher", currentProgression = 5, unlocked = true },
                new AchievementsData.AchievementData { name = "Platinum Baker", currentProgression = 99, unlocked = true },
                new AchievementsData.AchievementData { name = "Gold Opener", currentProgression = 400, unlocked = false },
            ],
        });

        var loaded = NewManager();

        Assert.True(loaded.Find("Bronze Watcher")!.Unlocked);
        Assert.Null(loaded.Find("Platinum Baker"));
        Assert.Equal(10, loaded.Find("Gold Opener")!.CurrentProgression);
        Assert.Equal(12, loaded.Achievements.Count);
    }

    [Fact]
    public void Reset_clears_every_achievement_and_saves()
    {
        // Seven videos take Bronze Watcher past its target of 5 and leave silver and gold part
        // way, so the reset meets both reached and unreached achievements.
        Repeat(AchievementType.WatchVideo, 7);

        achievements.Reset();

        Assert.All(NewManager().Achievements, a => Assert.Equal(0, a.CurrentProgression));
    }

    private AchievementManager NewManager()
    {
        // Loading belongs to construction here: without Load the manager would not show what an
        // earlier one saved, and the tests that compare two managers rely on that.
        var manager = new AchievementManager(data, new CoinsManager(resources, 0.5f, new SilentAudioOutput(), _ => { }));
        manager.Load();
        return manager;
    }

    private void Repeat(AchievementType type, int times)
    {
        for (var i = 0; i < times; i++)
        {
            achievements.IncrementAchievement(type);
        }
    }
}
