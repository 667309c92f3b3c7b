/*
 * Runs the save transfers from button to restart: a balance is saved, a button is tapped, the
 * message and the files are checked, and the app starts again. An import or a snapshot does not
 * replace the running game's data; it is staged as a file that the next start takes up. That is
 * why the balance is read after Restart, while the refusals are checked by the staged file being
 * absent.
 */
using CrumbSiege.Game.Persistence.Transfer;
using CrumbSiege.Game.Tests.Setup;
using CrumbSiege.Game.UI.Settings;

namespace CrumbSiege.Game.Tests.Settings;

/// <summary>Back up, lose and get back the progress from the settings panel's buttons.</summary>
public sealed class SaveButtonsTests : IDisposable
{
    private const string Panel = "Canvas/Popups/SettingsPanel/";

    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fetched from the current session on each use. The property shares its type's name, so
    /// SettingsPanel.ExportButtonName is the type's constant while SettingsPanel.SavesMessage reads
    /// the live panel.
    /// </summary>
    private SettingsPanel SettingsPanel => rig.Session.Ui.GetPanel<SettingsPanel>()!;

    [Fact]
    public void Export_then_import_brings_the_balance_back_at_the_next_start()
    {
        rig.App.Data.SaveHard(777);
        OpenSettings();

        Assert.True(rig.App.TapByName(Panel + SettingsPanel.ExportButtonName));
        Assert.StartsWith("Saved crumb-siege-", SettingsPanel.SavesMessage);
        var exports = Path.Combine(rig.DataDirectory, SaveTransfers.ExportsFolder);
        Assert.Single(Directory.GetFiles(exports, "*.zip"));

        // Overwrites the exported balance, so the 777 read after the restart can only have come
        // from the archive.
        rig.App.Data.SaveHard(1);
        Assert.True(rig.App.TapByName(Panel + SettingsPanel.ImportButtonName));
        Assert.EndsWith("will be loaded when the game starts again.", SettingsPanel.SavesMessage);

        rig.Restart();
        Assert.Equal(777UL, rig.App.Data.LoadHard());
        // The start that loads the import also uses up the staged file, so a later start doesn't
        // load it again, and it leaves one folder under the backups.
        Assert.False(File.Exists(Path.Combine(rig.DataDirectory, SaveTransfers.StagedImportFile)));
        Assert.Single(Directory.GetDirectories(Path.Combine(rig.DataDirectory, SaveArchive.BackupsFolder)));
    }

    [Fact]
    public void Import_with_nothing_exported_says_so_and_keeps_nothing_for_the_next_start()
    {
        OpenSettings();

        Assert.True(rig.App.TapByName(Panel + SettingsPanel.ImportButtonName));

        Assert.Equal("No archive in the exports folder to import.", SettingsPanel.SavesMessage);
        // The message alone isn't enough: a staged file left here would be taken up by the next
        // start.
        Assert.False(File.Exists(Path.Combine(rig.DataDirectory, SaveTransfers.StagedImportFile)));
    }

    [Fact]
    public void A_damaged_archive_in_the_exports_folder_is_refused_by_the_button()
    {
        var exports = Path.Combine(rig.DataDirectory, SaveTransfers.ExportsFolder);
        Directory.CreateDirectory(exports);
        // Plain text under a zip name: the button picks the file up by its name and refuses it for
        // its content.
        File.WriteAllText(Path.Combine(exports, "broken.zip"), "not a zip");
        OpenSettings();

        Assert.True(rig.App.TapByName(Panel + SettingsPanel.ImportButtonName));

        Assert.StartsWith("Not imported: the file is not a zip archive", SettingsPanel.SavesMessage);
        Assert.False(File.Exists(Path.Combine(rig.DataDirectory, SaveTransfers.StagedImportFile)));
    }

    [Fact]
    public void A_snapshot_is_restored_from_its_panel_only_on_the_second_tap_and_loads_at_the_next_start()
    {
        // The first start had nothing to snapshot; the second takes today's of what was saved before it.
        rig.App.Data.SaveHard(50);
        rig.Restart();
        var snapshot = Assert.Single(new Snapshots(rig.DataDirectory).List());
        // Differs from the snapshot's 50, so the last check can tell a restored balance from one
        // left alone.
        rig.App.Data.SaveHard(3);
        OpenSettings();
        Assert.True(rig.App.TapByName(Panel + SettingsPanel.SnapshotsButtonName));
        rig.Run(0.5f);
        var snapshots = rig.Session.Ui.GetPanel<SnapshotsPanel>()!;
        Assert.True(snapshots.IsVisible());

        // The first tap on the row stages nothing; the second one does and names the snapshot in
        // the message. Row 0 is the sole snapshot found above.
        Assert.True(rig.App.TapByName("Canvas/Popups/SnapshotsPanel/" + SnapshotsPanel.RowName + "0"));
        Assert.False(File.Exists(Path.Combine(rig.DataDirectory, SaveTransfers.StagedImportFile)));
        Assert.True(rig.App.TapByName("Canvas/Popups/SnapshotsPanel/" + SnapshotsPanel.RowName + "0"));
        Assert.Contains(snapshot, snapshots.Message);

        rig.Restart();
        Assert.Equal(50UL, rig.App.Data.LoadHard());
    }

    private void OpenSettings()
    {
        // The first run lets the app settle before the gear is tapped, the second lets the panel
        // open before its buttons are.
        rig.Run(1f);
        Assert.True(rig.App.TapByName("Canvas/" + SettingsButton.ObjectName));
        rig.Run(0.5f);
    }
}
