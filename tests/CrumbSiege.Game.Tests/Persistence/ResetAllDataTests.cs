/*
 * Checks which files a full reset removes from a data folder and which it leaves, then what a
 * manager can still load afterwards. Both tests work on a real folder, one with hand-written files
 * and one with records saved and flushed by the manager itself.
 */
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class ResetAllDataTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_reset_deletes_the_progress_files_of_five_world_indices_and_their_backups()
    {
        string[] progress =
        [
            "fast_forward", "hard", "ui_state", "worlds", "idle_bonus", "login_streak", "selected_world", "drone", "game",
            "statsdata", "data2", "achdata",
            .. Enumerable.Range(0, 5).SelectMany(w => new[] { "game_progress", "soft", "rewards", "force_field" }.Select(f => $"world_{w}_{f}")),
        ];
        // Near misses are included: world_5_soft is one past the last deleted index, 4, and
        // hard.corrupt only begins like the deleted hard.
        string[] kept = ["app_version", "settingsdata", "data3", "special_events", "world_5_soft", "hard.corrupt"];
        foreach (var id in progress.Concat(kept))
        {
            folder.Write(id, "{}");
            folder.Write(id + ".bak", "{}");
        }

        Directory.CreateDirectory(Path.Combine(folder.Path, "cache", "images"));
        folder.Write(Path.Combine("cache", "images", "picture"), "png");
        var preferencesCleared = 0;

        new PersistentDataManager(folder.Path, () => preferencesCleared++).ResetAllData();

        Assert.Equal(kept.SelectMany(id => new[] { id, id + ".bak" }).Order(StringComparer.Ordinal), folder.FileNames());
        Assert.True(folder.Exists(Path.Combine("cache", "images", "picture")));
        Assert.Equal(1, preferencesCleared);
    }

    [Fact]
    public void After_a_reset_the_last_run_version_is_still_known_and_nothing_comes_back_from_a_backup()
    {
        var manager = new PersistentDataManager(folder.Path);
        manager.SaveLastRunAppVersion(69);
        manager.SaveHard(10);
        manager.Flush();
        // A second flushed save over the first, so an older value exists that a backup could bring
        // back.
        manager.SaveHard(20);
        manager.Flush();

        manager.ResetAllData();
        manager.SaveHard(5);
        manager.Flush();
        // With the main file unreadable, a leftover backup would surface as 10 or 20 instead of 0.
        folder.Write("hard", "garbled");

        Assert.Equal(69, manager.LoadLastRunAppVersion());
        Assert.Equal(0UL, manager.LoadHard());
    }
}
