/*
 * Checks that panel buttons can be tapped by their scene path only while they are reachable, and
 * that the sprites the panels use exist as files. The tap tests build panels on a PopupRig and
 * rely on the result of TapByName, which is false for a closed or covered button.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class PanelTapTests
{
    [Theory]
    [InlineData(PanelBuilder.CloseButtonName)]
    [InlineData("OkButton")]
    public void APanelsButtonsCanBeTappedByName(string button)
    {
        var rig = new PopupRig();
        var settings = rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();
        rig.Open(settings);

        // The result only says that the tap reached the button; the panel is gone after its
        // pop-out, hence the run before the visibility check.
        Assert.True(rig.Scene.TapByName("Canvas/Popups/SettingsPanel/" + button));
        rig.Run(PopupRig.Settle);

        Assert.False(settings.IsVisible());
    }

    [Fact]
    public void AClosedPanelsButtonsCannotBeTapped()
    {
        var rig = new PopupRig();
        rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();

        Assert.False(rig.Scene.TapByName("Canvas/Popups/SettingsPanel/OkButton"));
    }

    [Fact]
    public void APanelOpenedLaterCoversTheButtonsOfOneBuiltEarlier()
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.InfoPopup);
        rig.Init();
        rig.Open(panels[PanelSlot.SettingsPanel]);
        rig.Open(panels[PanelSlot.InfoPopup]);

        // Both panels are open and each has its own OkButton, so only the covering by InfoPopup
        // can make the first tap fail.
        Assert.False(rig.Scene.TapByName("Canvas/Popups/SettingsPanel/OkButton"));
        Assert.True(rig.Scene.TapByName("Canvas/Popups/InfoPopup/OkButton"));
    }

    [Theory]
    [InlineData(ButtonColor.Green, "ui/button_green")]
    [InlineData(ButtonColor.Red, "ui/button_red")]
    [InlineData(ButtonColor.Blue, "ui/button_blue")]
    public void ButtonsTakeTheirColoursArt(ButtonColor color, string sprite)
    {
        Assert.Equal(sprite, PanelBuilder.SpriteOf(color));
        // Besides the colour's own sprite, the shared panel art is looked up too; the id is passed
        // as the message so that a failure names the missing file.
        foreach (var id in new[] { sprite, PanelBuilder.PanelSprite, PanelBuilder.CloseSprite, BackgroundDim.SpriteId, PanelBuilder.BarBackSprite, PanelBuilder.BarFillSprite })
        {
            Assert.True(File.Exists(Path.Combine(AssetsDirectory, "sprites", id + ".svg")), id);
        }
    }

    private static string AssetsDirectory => CrumbSiege.Game.Tests.Content.ContentFiles.AssetsDirectory;
}
