using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>
/// A battle whose record cannot be written (a folder stands in its place): its coins are not saved
/// without its towers, the player sees one small banner that says so, and once the record can be
/// written again the next attempt saves both.
/// </summary>
public sealed class SaveProblemBannerTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose()
    {
        var blocked = Path.Combine(rig.DataDirectory, "world_0_game_progress");
        if (Directory.Exists(blocked))
        {
            Directory.Delete(blocked);
        }

        rig.Dispose();
    }

    [Fact]
    public void A_record_that_cannot_be_written_keeps_coins_and_towers_together_is_told_once_and_saved_later()
    {
        var progress = Path.Combine(rig.DataDirectory, "world_0_game_progress");
        var soft = Path.Combine(rig.DataDirectory, "world_0_soft");
        rig.GiveSoft(5000);
        rig.Battle.BuyTower(rig.Spot(1), TowerType.CookieJar);
        rig.App.Data.Flush();
        var savedSoft = File.ReadAllText(soft);
        File.Delete(progress);
        File.Delete(progress + DiskPersistentData.BackupSuffix);
        Directory.CreateDirectory(progress);

        rig.Battle.BuyTower(rig.Spot(7), TowerType.CookieJar);
        rig.App.Data.Flush();
        rig.Step();

        Assert.Equal(savedSoft, File.ReadAllText(soft));
        var banner = rig.Scene.Canvas.Find(SaveProblemBanner.ObjectName)!;
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Progress cannot be saved: a folder stands where a save file belongs", banner.GetComponentInChildren<Label>()!.Text);

        rig.Run(SaveProblemBanner.ShowTime + 0.5f);
        rig.Battle.SellTower(rig.TowerOn(7)!);
        rig.App.Data.Flush();
        rig.Step();
        Assert.False(banner.ActiveSelf);

        Directory.Delete(progress);
        rig.App.Data.Flush();
        var reread = new PersistentDataManager(rig.DataDirectory);
        Assert.Equal(rig.Soft, reread.LoadSoft(0));
        Assert.Equal([1], reread.LoadGameProgress(0)!.towers.Select(t => t.spot_id));
    }
}
