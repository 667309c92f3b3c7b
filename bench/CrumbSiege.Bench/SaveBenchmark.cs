using BenchmarkDotNet.Attributes;
using CrumbSiege.Game;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Bench;

/// <summary>
/// What saving costs the frame in the real game over a real data folder: one battle save (every
/// spot of the first world holding a tower), and one frame of the upgrade button held in its
/// fastest stage, which upgrades and saves every frame. The disk writes run on the save writer meanwhile;
/// what one costs there (and cost the frame when saves were written on it) is the third figure.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private const float Frame = 1f / 60f;

    private string folder = null!;
    private GameApp app = null!;
    private BattleSession session = null!;
    private UpgradeSellTower panel = null!;
    private Tower held = null!;
    private DiskPersistentData disk = null!;
    private List<KeyValuePair<string, byte[]>> battleRecords = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("crumb-bench-saves-").FullName;

        // A battle far enough on that every spot is open.
        var saved = new PersistentDataManager(folder);
        saved.SaveGameProgress(0, new GameProgressDataV3 { wave = 60, highestWave = 60 });
        saved.Flush();
        app = new GameApp(new GameOptions { DataDirectory = folder, Seed = 3 }, new GameSettings(), new GamePlatform(new FixedClock(), new SilentSoundPlayers()));
        session = app.Battle ?? throw new InvalidOperationException("no battle");
        session.Coins.AddSoftCoinsWithoutAnimation(ulong.MaxValue / 4);
        RunFrames(300);
        var kinds = Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated).ToArray();
        var spots = session.Spots.GetTowerSpots().Where(s => !s.Locked).ToList();
        for (var i = 0; i < spots.Count; i++)
        {
            session.Battle.BuyTower(spots[i], kinds[i % kinds.Length]);
        }

        held = session.Towers.Towers[0];
        app.Scene.TapWorld(session.Spots.FindTowerSpotByTower(held)!.Owner.Position2);
        RunFrames(30);
        panel = app.Scene.Canvas.GetComponentInChildren<UpgradeSellTower>() ?? throw new InvalidOperationException("no upgrade panel");
        panel.LongPress.OnPointerDown();
        while (panel.LongPress.buttonDownTime < 7f)
        {
            RunFrames(1);
        }

        // The bytes of one battle save, as the writer hands them to the disk, into a folder of their own.
        app.Data.Flush();
        string[] ids = ["worlds", "fast_forward", "world_0_game_progress", "world_0_soft"];
        battleRecords = [.. ids.Select(id => new KeyValuePair<string, byte[]>(id, File.ReadAllBytes(Path.Combine(folder, id))))];
        disk = new DiskPersistentData(Directory.CreateDirectory(Path.Combine(folder, "disk")).FullName);
        Console.WriteLine($"// {session.Towers.PlacedTowerCount} towers; the held one at level {held.Level}.");
    }

    [Benchmark]
    public void BattleSave() => session.Battle.SaveGameProgressState();

    /// <summary>The panel's frame with the button held: one upgrade, the panel refilled, the battle saved.</summary>
    [Benchmark]
    public void LongPressFrame() => panel.UpdateUI(held, session.Towers);

    /// <summary>The writer thread's part of one battle save: four records written, flushed and renamed as one set.</summary>
    [Benchmark]
    public SaveFailure? DiskWriteOfABattleSave() => disk.SaveAll(battleRecords);

    [GlobalCleanup]
    public void Cleanup()
    {
        app.Quit();
        Directory.Delete(folder, recursive: true);
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.Update(Frame);
        }
    }
}
