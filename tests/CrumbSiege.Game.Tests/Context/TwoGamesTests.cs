using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.Context;

/// <summary>Two games in one process keep their own state: side by side they write what each writes alone.</summary>
public sealed class TwoGamesTests : IDisposable
{
    private const float Frame = 1f / 20f;
    // Ten minutes of play each, lost waves and retries included.
    private const int BattleSeconds = 600;

    private readonly string root = Directory.CreateTempSubdirectory("crumb-two-").FullName;

    [Fact]
    public void Two_games_stepped_alternately_write_exactly_the_files_each_writes_alone()
    {
        var kitchenAlone = Play(Path.Combine(root, "kitchen-alone"), world: 0, seed: 3);
        var snacksAlone = Play(Path.Combine(root, "snacks-alone"), world: 1, seed: 7);

        var kitchen = new Player(Path.Combine(root, "kitchen"), world: 0, seed: 3);
        var snacks = new Player(Path.Combine(root, "snacks"), world: 1, seed: 7);
        kitchen.BuildFirstTower();
        snacks.BuildFirstTower();
        while (!kitchen.Done || !snacks.Done)
        {
            kitchen.Step();
            snacks.Step();
        }

        Assert.Equal(kitchenAlone, kitchen.Finish());
        Assert.Equal(snacksAlone, snacks.Finish());
        Assert.Contains("world_0_game_progress", kitchenAlone.Keys);
        Assert.Contains("world_1_game_progress", snacksAlone.Keys);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static SortedDictionary<string, string> Play(string folder, int world, ulong seed)
    {
        var player = new Player(folder, world, seed);
        player.BuildFirstTower();
        while (!player.Done)
        {
            player.Step();
        }

        return player.Finish();
    }

    private sealed class Player
    {
        private readonly string folder;
        private readonly GameApp app;

        public Player(string folder, int world, ulong seed)
        {
            this.folder = folder;
            app = new GameApp(new GameOptions { DataDirectory = folder, StartWorld = world, Seed = seed }, OfflineSettings.Create(),
                new GamePlatform(new FixedLocalTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero), new SilentSoundPlayers()));
        }

        public bool Done => app.Clock.Time >= BattleSeconds;

        private BattleCore.BattleSession Session => app.Battle ?? throw new InvalidOperationException("no battle");

        public void Step() => app.Update(Frame);

        /// <summary>Taps the first spot and the build panel's build button, as a player does.</summary>
        public void BuildFirstTower()
        {
            var spot = Session.Spots.GetTowerSpotById(1) ?? throw new InvalidOperationException("no spot 1");
            app.Scene.TapWorld(spot.Owner.Position2);
            for (var i = 0; i < 10; i++)
            {
                Step();
            }

            var button = FindActive(app.Scene.Canvas, NewBuyTower.BuyButtonName) ?? throw new InvalidOperationException("no build panel");
            Assert.True(app.TapByName(button.PathName));
            for (var i = 0; i < 10; i++)
            {
                Step();
            }

            Assert.Equal(1, Session.Towers.PlacedTowerCount);
        }

        /// <summary>
        /// Quits as the window would and reads every file the game left, but for the backups and the
        /// save-set list: saves made close together in real time go out in one write, so which
        /// version became a backup depends on the machine's pace, not on the game.
        /// </summary>
        public SortedDictionary<string, string> Finish()
        {
            app.Quit();
            var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                if (!file.EndsWith(DiskPersistentData.BackupSuffix, StringComparison.Ordinal) && Path.GetFileName(file) != SaveSetJournal.FileName)
                {
                    files[Path.GetRelativePath(folder, file)] = File.ReadAllText(file);
                }
            }

            return files;
        }

        private static SceneObject? FindActive(SceneObject node, string name) =>
            node.Name == name && node.ActiveInHierarchy
                ? node
                : node.Children.Select(child => FindActive(child, name)).FirstOrDefault(found => found is not null);
    }
}
