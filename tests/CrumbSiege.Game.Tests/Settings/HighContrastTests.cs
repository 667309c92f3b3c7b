/*
 * Switches high contrast on and off through the running app and checks the settings panel and the
 * enemy health bars. HurtEnemysBar plays the battle until a bar is visible, OpenSettings taps the
 * gear, and the tests then tap the contrast button and compare sprites and colours. The bar is
 * fetched before the panel opens, so the same object is seen before and after the switch.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.Tests.Setup;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Settings;

namespace CrumbSiege.Game.Tests.Settings;

public sealed class HighContrastTests : IDisposable
{
    private const string Panel = "Canvas/Popups/SettingsPanel";
    private const string ContrastButton = Panel + "/ContrastButton";

    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up in the current scene on each read, so it also finds the panel built after a
    /// restart.
    /// </summary>
    private Sprite PanelFace => rig.Scene.Find(Panel)!.GetComponent<Sprite>()!;

    private Label Title => rig.Scene.Find(Panel + "/" + PanelBuilder.TitleName)!.GetComponent<Label>()!;

    [Fact]
    public void The_switch_restyles_the_open_panel_and_the_health_bars_at_once_and_back()
    {
        var bar = HurtEnemysBar();
        OpenSettings();
        Assert.Equal((PanelBuilder.PanelSprite, PanelBuilder.TextColor), (PanelFace.SpriteId, Title.Color));

        Assert.True(rig.App.TapByName(ContrastButton));
        // Gives the app a frame after the tap before the panel and the bar are compared.
        rig.Step();

        Assert.Equal(SettingsPanel.OnText, rig.Session.Ui.GetPanel<SettingsPanel>()!.Label(SettingType.HighContrastSetting));
        Assert.Equal(("ui/panel_contrast", Color.White), (PanelFace.SpriteId, Title.Color));
        Assert.Equal((true, EnemyHealthBar.ContrastBackSprite, true), (bar.HighContrast, bar.Back.SpriteId, bar.Notches.Enabled));

        Assert.True(rig.App.TapByName(ContrastButton));
        rig.Step();

        Assert.Equal((PanelBuilder.PanelSprite, PanelBuilder.TextColor), (PanelFace.SpriteId, Title.Color));
        Assert.Equal((false, EnemyHealthBar.BackSprite, false), (bar.HighContrast, bar.Back.SpriteId, bar.Notches.Enabled));
    }

    [Fact]
    public void After_a_restart_the_battle_starts_in_high_contrast()
    {
        OpenSettings();
        Assert.True(rig.App.TapByName(ContrastButton));

        rig.Restart();
        // Reached before the settings are opened, so the bar's contrast comes from the saved
        // setting and not from anything the panel does.
        var bar = HurtEnemysBar();
        OpenSettings();

        Assert.True(rig.App.PlayerSettings.HighContrastMode);
        Assert.Equal("ui/panel_contrast", PanelFace.SpriteId);
        Assert.True(bar.HighContrast);
    }

    [Fact]
    public void A_low_bar_in_high_contrast_is_striped_as_well_as_red()
    {
        var bar = HurtEnemysBar();
        OpenSettings();
        Assert.True(rig.App.TapByName(ContrastButton));
        rig.Step();

        // Sets the fill to exactly the threshold, which already counts as low. Stripes and red are
        // checked together, so the warning doesn't rest on colour alone.
        bar.Fill.FillAmount = EnemyHealthBar.LowFill;
        bar.Refresh(EnemyHealthBar.LowFill, 0f, 1f, hidden: false);

        Assert.Equal((EnemyHealthBar.LowPatternSprite, EnemyHealthBar.LowColor), (bar.Fill.SpriteId, bar.Fill.Tint));
    }

    private void OpenSettings()
    {
        rig.Run(1f);
        Assert.True(rig.App.TapByName("Canvas/" + SettingsButton.ObjectName));
        rig.Run(0.5f);
    }

    // Real play: a tower shoots the first wave until one enemy shows its bar.
    private EnemyHealthBar HurtEnemysBar()
    {
        rig.Run(1f);
        rig.AnswerWaitingPanels();
        // After a restart the spot may already hold the tower built earlier, so it is built only
        // on an empty spot.
        if (rig.TowerOn(1) is null)
        {
            rig.BuildOn(1);
        }

        EnemyHealthBar? shown = null;
        // The condition stores the bar it finds, so the one that ended the wait is the one
        // returned. Enemies without a bar, or with an inactive one, are passed over, and 60 bounds
        // the wait.
        rig.RunUntil(() => (shown = rig.Session.Enemies.activeEnemies.Select(e => e.HealthBar).FirstOrDefault(b => b is not null && b.Owner.ActiveSelf)) is not null, 60f);
        return shown!;
    }
}
