/*
 * Starts the whole app on a copied folder of an older save and checks that the data and the battle
 * both show the converted state. The fixture has to be in place before GameApp is constructed,
 * because the assertions follow without a single frame being run.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class OldSaveStartTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_version_30_folder_is_converted_before_the_battle_reads_it()
    {
        MigrationTests.CopyFixture("version30", folder);

        var app = new GameApp(new GameOptions { DataDirectory = folder.Path, StartWorld = 0 }, OfflineSettings.Create(),
            new GamePlatform(new FixedLocalTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero), new SilentSoundPlayers()));

        Assert.Equal(70, app.Data.LoadLastRunAppVersion());
        Assert.Equal(150.5f, app.Data.LoadFastForwardTimer());
        // Pairs of tower type and spot id are sorted by id, so the order in which spots are listed
        // does not matter.
        Assert.Equal(
            [(TowerType.CookieJar, 1), (TowerType.Catapult, 3)],
            app.Battle!.Spots.GetTowerSpots().Where(s => s.GetTower() is not null).Select(s => (s.GetTower()!.TowerType, s.Id)).OrderBy(t => t.Id));
        app.Data.Flush();
    }
}
