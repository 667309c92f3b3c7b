/*
 * Checks that a battle's progress outlives the app that played it, by driving a headless game
 * through SetupRig over a temporary data folder. Some tests play and then restart the app over the
 * same folder, one reads the record back from the running app after a single action, and others
 * write a GameProgressDataV3 in Restart's whileClosed callback, so the next app starts from
 * exactly that record. xUnit makes a new instance for each test case, so each has its own rig and
 * folder, which Dispose clears away.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class SavedBattleTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void After_quitting_a_new_start_finds_the_same_wave_balance_and_towers_on_their_spots()
    {
        rig.GiveSoft(5000);
        rig.Battle.BuyTower(rig.Spot(1), TowerType.CookieJar);
        rig.Battle.BuyTower(rig.Spot(4), TowerType.Catapult);
        rig.Session.Progression.SetWave(3);
        rig.Step();
        // This object belongs to the app that Restart quits; it is kept so that its cost can be
        // compared with that of the tower the new app builds.
        var upgraded = rig.TowerOn(4)!;
        rig.Battle.UpgradeTower(upgraded);
        // These fields are written straight to the tower, without playing for them, so the values
        // compared after the restart are known exactly.
        upgraded.TargetMode = TowerTargetMode.Strong;
        upgraded.KillCount = 12;
        upgraded.ChargeTime = 42.5f;
        // Read after both purchases and the upgrade, so the restored balance must have their
        // prices taken off.
        var soft = rig.Soft;
        var hard = 7UL;
        rig.Session.Coins.AddHardCoinsWithoutAnimation(hard);

        rig.Restart();

        Assert.Equal(3, rig.WaveIndex);
        Assert.Equal(soft, rig.Soft);
        Assert.Equal(hard, Resources.Get().Hard);
        Assert.Equal(TowerType.CookieJar, rig.TowerOn(1)!.TowerType);
        var restored = rig.TowerOn(4)!;
        // Level 2 comes from the single upgrade above of a tower built at level 1.
        Assert.Equal((TowerType.Catapult, 2, TowerTargetMode.Strong, 12, 42.5f), (restored.TowerType, restored.Level, restored.TargetMode, restored.KillCount, restored.ChargeTime));
        Assert.Equal(upgraded.TotalCost, restored.TotalCost);
        Assert.Equal(rig.Spot(4).GetTowerLocation(), restored.TowerView!.Owner.Position2);
        Assert.Equal(2, rig.Session.Towers.PlacedTowerCount);
        Assert.Equal(3, rig.Battle.GetHighestWaveIndex());
    }

    [Theory]
    [InlineData("build")]
    [InlineData("upgrade")]
    [InlineData("sell")]
    [InlineData("background")]
    public void Building_upgrading_selling_and_going_to_the_background_save_the_battle(string action)
    {
        rig.GiveSoft(1000);
        if (action != "build")
        {
            rig.Battle.BuyTower(rig.Spot(1), TowerType.CookieJar);
            // The flush lets the purchase's own write finish before the files go. With the record
            // and its backup deleted, the progress found later has to come from the action under
            // test, not from this setup.
            rig.App.Data.Flush();
            foreach (var file in Directory.GetFiles(rig.DataDirectory, "world_0_game_progress*"))
            {
                File.Delete(file);
            }
        }

        switch (action)
        {
            case "build": rig.Battle.BuyTower(rig.Spot(7), TowerType.CookieJar); break;
            case "upgrade": rig.Battle.UpgradeTower(rig.TowerOn(1)!); break;
            case "sell": rig.Battle.SellTower(rig.TowerOn(1)!); break;
            default: rig.App.GoToBackground(); break;
        }

        var saved = rig.App.Data.LoadGameProgress(0)!;
        Assert.Equal(rig.Session.Towers.PlacedTowerCount, saved.towers.Count);
        Assert.Equal(rig.Soft, rig.App.Data.LoadSoft(0));
        // Selling leaves an empty list, so both sides are null. Building looks at spot 7, the only
        // tower there is, while the other actions look at spot 1, which after the upgrade holds
        // level 2.
        Assert.Equal(action == "sell" ? null : rig.TowerOn(action == "build" ? 7 : 1)?.Level, saved.towers.FirstOrDefault()?.level);
    }

    [Fact]
    public void Saved_towers_on_a_missing_spot_or_of_an_unknown_kind_are_dropped_and_the_others_restored()
    {
        // One good record among three bad ones: spot 99 does not exist, 77 is no known kind, and
        // the last kind is deprecated. Spots 4 and 7 are real, so those two records can only be
        // dropped for their kind.
        rig.Restart(whileClosed: data => data.SaveGameProgress(0, new GameProgressDataV3
        {
            wave = 2,
            highestWave = 2,
            towers =
            [
                new GameProgressDataV3.TowerData { type = TowerType.CookieJar, level = 3, spot_id = 1, target_mode = 1 },
                new GameProgressDataV3.TowerData { type = TowerType.Catapult, level = 1, spot_id = 99, target_mode = 1 },
                new GameProgressDataV3.TowerData { type = (TowerType)77, level = 1, spot_id = 4, target_mode = 1 },
                new GameProgressDataV3.TowerData { type = TowerType.FastForward_Deprecated, level = 1, spot_id = 7, target_mode = 1 },
            ],
        }));

        Assert.Equal(2, rig.WaveIndex);
        Assert.Equal((TowerType.CookieJar, 3), (rig.TowerOn(1)!.TowerType, rig.TowerOn(1)!.Level));
        Assert.Null(rig.TowerOn(4));
        Assert.Null(rig.TowerOn(7));
        Assert.Equal(1, rig.Session.Towers.PlacedTowerCount);
    }

    [Fact]
    public void A_saved_tower_on_a_spot_the_waves_reached_have_not_opened_is_kept_and_its_spot_opened()
    {
        // With highest wave 4, spots up to level 5 open by themselves, so a level above 5 picks
        // one that only its saved tower can open.
        var locked = rig.Session.Spots.GetTowerSpots().First(s => s.UnlocksAtLevel > 5);
        rig.Restart(whileClosed: data => data.SaveGameProgress(0, new GameProgressDataV3
        {
            wave = 4,
            highestWave = 4,
            towers =
            [
                new GameProgressDataV3.TowerData { type = TowerType.CookieJar, level = 1, spot_id = 1, target_mode = 1 },
                new GameProgressDataV3.TowerData { type = TowerType.CookieJar, level = 1, spot_id = locked.Id, target_mode = 1 },
            ],
        }));

        Assert.False(rig.Spot(locked.Id).Locked);
        Assert.Equal(TowerType.CookieJar, rig.TowerOn(locked.Id)?.TowerType);
        Assert.NotNull(rig.TowerOn(1));
        Assert.Equal(2, rig.Session.Towers.PlacedTowerCount);
        // Opening the one spot must not open others: the rest still follow the level rule.
        Assert.All(rig.Session.Spots.GetTowerSpots().Where(s => s.Id != locked.Id), s => Assert.Equal(s.UnlocksAtLevel > 5, s.Locked));

        // Saved again and restored once more, it is still there.
        rig.Session.Progress.SaveGameProgressState();
        rig.Restart();
        Assert.NotNull(rig.TowerOn(locked.Id));
        Assert.False(rig.Spot(locked.Id).Locked);
    }

    [Fact]
    public void A_saved_battle_opens_the_spots_up_to_the_wave_after_the_highest_reached()
    {
        rig.Restart(whileClosed: data => data.SaveGameProgress(0, new GameProgressDataV3 { wave = 4, highestWave = 4 }));

        var spots = rig.Session.Spots.GetTowerSpots();
        Assert.All(spots, s => Assert.Equal(s.UnlocksAtLevel > 5, s.Locked));
        // Without a locked spot the check above would not show that the limit of 4 + 1 = 5 holds
        // anything back.
        Assert.Contains(spots, s => s.Locked);
    }
}
