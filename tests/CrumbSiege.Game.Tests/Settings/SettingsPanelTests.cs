/*
 * Uses the settings panel as a player does, through the whole app: the gear opens it, buttons are
 * tapped by name, and the results are read from the player settings, the sound players, the opened
 * pages, the HUD and the other panels. SetupRig gets a fake sound player and a page recorder, so
 * that sounds and links can be inspected. The half-second runs after opening or closing let the
 * panel finish before it is checked, and Restart shows which choices were saved.
 */
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.Tests.Audio;
using CrumbSiege.Game.Tests.Setup;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Settings;

namespace CrumbSiege.Game.Tests.Settings;

public sealed class SettingsPanelTests : IDisposable
{
    private const string Panel = "Canvas/Popups/SettingsPanel/";

    /// <summary>
    /// Field initialisers run before the constructor body, so both fakes exist when the rig is
    /// built around them.
    /// </summary>
    private readonly FakeSoundPlayers sounds = new();
    private readonly RecordingWebPages pages = new();
    private readonly SetupRig rig;

    public SettingsPanelTests()
    {
        rig = new SetupRig(sounds, pages);
    }

    private SettingsPanel SettingsPanel => rig.Session.Ui.GetPanel<SettingsPanel>()!;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void GearOpensThePanelWithEverySettingOnAndBackClosesIt()
    {
        OpenFromTheGear();

        Assert.True(SettingsPanel.IsVisible());
        // The labels follow the order of the enum's values. Graphics uses its own words, ULTRA and
        // FAST, and the last one, high contrast, is the setting that starts off.
        Assert.Equal(["ON", "ON", "ULTRA", "ON", "OFF"], Enum.GetValues<SettingType>().Select(SettingsPanel.Label));
        Assert.Equal("v" + AppVersion.VersionName, Text(SettingsPanel.VersionName));

        rig.App.Back();
        rig.Run(0.5f);
        Assert.False(SettingsPanel.IsVisible());
    }

    [Fact]
    public void Every_row_button_and_the_version_lie_within_the_panel()
    {
        OpenFromTheGear();

        // Compares the list of misplaced parts with an empty one, so a failure shows which parts
        // stick out.
        Assert.Empty(PanelFitTests.PartsOutside(SettingsPanel));
    }

    [Theory]
    [InlineData("MusicButton", SettingType.MusicSetting, "OFF")]
    [InlineData("SoundButton", SettingType.SoundSetting, "OFF")]
    [InlineData("GraphicsButton", SettingType.GraphicsSetting, "FAST")]
    [InlineData("SixtyFpsButton", SettingType.SixtyFPSSetting, "OFF")]
    public void EachButtonTogglesItsSettingAndShowsItsState(string button, SettingType type, string label)
    {
        OpenFromTheGear();

        Assert.True(rig.App.TapByName(Panel + button));

        // These four settings start on, so one tap turns them off. The toggle sound is looked for
        // among all plays and not counted.
        Assert.False(rig.App.PlayerSettings.Get(type));
        Assert.Equal(label, SettingsPanel.Label(type));
        Assert.Contains(sounds.Plays, p => p.Clip == Popup.ToggleSound);
    }

    [Fact]
    public void MusicAndSoundOffAreSilentAtOnceStaySoUnderPanelsAndSurviveARestart()
    {
        OpenFromTheGear();
        rig.App.TapByName(Panel + "MusicButton");
        rig.App.TapByName(Panel + "SoundButton");
        rig.App.TapByName(Panel + "SixtyFpsButton");

        // No frame is stepped after the taps, so the silence has to come from the tap itself.
        Assert.Equal(AudioManager.Silence, sounds.GroupLevels[(int)SoundGroup.Music]);
        Assert.Equal(AudioManager.Silence, sounds.GroupLevels[(int)SoundGroup.Effects]);
        rig.App.Back();
        rig.Run(0.5f);
        // Closing a pausing panel sets the music level again, and that must not bring back music
        // the player has switched off.
        Assert.Equal(AudioManager.Silence, sounds.GroupLevels[(int)SoundGroup.Music]);

        rig.Restart();
        rig.Step();
        Assert.Equal((false, false, 30), (rig.App.PlayerSettings.MusicMode, rig.App.PlayerSettings.SoundMode, rig.App.PlayerSettings.TargetFrameRate));
        Assert.Equal(AudioManager.Silence, sounds.GroupLevels[(int)SoundGroup.Music]);
        Assert.Equal(AudioManager.Silence, sounds.GroupLevels[(int)SoundGroup.Effects]);
    }

    [Fact]
    public void AnOpenPanelCoversTheGear()
    {
        rig.Run(1f);
        // Opens the tower shop on an empty spot. While it is up, a tap at the gear has to find
        // nothing to press.
        rig.TapSpot(1);
        rig.Run(0.5f);
        Assert.True(rig.Session.Ui.GetPanel(PanelSlot.BuyTower)!.IsVisible());

        Assert.False(rig.App.TapByName("Canvas/" + SettingsButton.ObjectName));
        // Leaves time for a panel to open, so a delayed opening would be noticed too.
        rig.Run(0.5f);
        Assert.False(SettingsPanel.IsVisible());
    }

    [Theory]
    [InlineData(SettingsPanel.CommunityButtonName, "community")]
    [InlineData(SettingsPanel.PrivacyButtonName, "privacy")]
    public void LinkButtonsOpenTheirPages(string button, string page)
    {
        OpenFromTheGear();

        Assert.True(rig.App.TapByName(Panel + button));

        // The expected address is the community one with that word swapped for the page's name:
        // unchanged for community, its neighbour for privacy. Single also rules out a page opened
        // twice.
        Assert.Equal(rig.App.Settings.CommunityPageAddress.Replace("community", page, StringComparison.Ordinal), Assert.Single(pages.Opened));
    }

    [Fact]
    public void StatisticsButtonOpensTheStatisticsPanel()
    {
        OpenFromTheGear();
        // The panel is already registered while hidden, so the test can hold on to it before the
        // tap.
        var stats = rig.Session.Ui.GetPanel(PanelSlot.StatsPanel);
        Assert.NotNull(stats);

        Assert.True(rig.App.TapByName(Panel + SettingsPanel.StatsButtonName));
        rig.Run(0.5f);

        Assert.True(stats.IsVisible());
    }

    /// <summary>
    /// Six taps sit just below the threshold and the seventh reaches it.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void SeventhTapOnTheVersionTurnsTheDebugModeOn(int taps, bool on)
    {
        OpenFromTheGear();

        for (var i = 0; i < taps; i++)
        {
            Assert.True(rig.App.TapByName(Panel + SettingsPanel.VersionName));
        }

        Assert.Equal(on, rig.App.Context.Debug.SecretDebugPanelOverride);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void OpenSettingsSilenceVariableEffectsTheUpgradePanelDoesNot(bool settingsOpen, int hits)
    {
        if (settingsOpen)
        {
            OpenFromTheGear();
        }
        else
        {
            // Shown directly, without a tower being selected, because all the test needs is
            // another open panel to compare with.
            rig.Session.Ui.GetPanel(PanelSlot.UpgradeSellTower)!.Show();
            rig.Run(0.5f);
        }

        // The battle may have played this clip already, so the earlier plays are subtracted and
        // the difference covers the one call below: 1 if it sounded, 0 if it was silenced.
        var before = sounds.Plays.Count(p => p.Clip == "EnemyHit");
        rig.App.Context.Audio.PlaySound("EnemyHit");

        Assert.Equal(hits, sounds.Plays.Count(p => p.Clip == "EnemyHit") - before);
    }

    [Fact]
    public void PausingPanelMufflesTheMusicUntilItCloses()
    {
        OpenFromTheGear();
        Assert.True(sounds.MusicMuffled);
        // Muffled music plays at its normal level plus a boost. After closing, the level must be
        // back without the boost, or it would climb with each opening.
        Assert.Equal(AudioManager.MusicVolumeMax + AudioManager.MuffledMusicBoost, sounds.GroupLevels[(int)SoundGroup.Music]);

        rig.App.Back();
        rig.Run(0.5f);
        Assert.False(sounds.MusicMuffled);
        Assert.Equal(AudioManager.MusicVolumeMax, sounds.GroupLevels[(int)SoundGroup.Music]);
    }

    [Fact]
    public void TheNumbersButtonRewritesTheBalanceAtOnceInEachStyleAndTheStyleSurvivesARestart()
    {
        rig.GiveSoft(1_234_567);
        OpenFromTheGear();
        // Read from the wallet and not taken as 1,234,567, since the player may hold other coins
        // as well.
        var balance = rig.App.Wallet.softCoins;
        Assert.Equal(NumberFormatter.Format(balance, NumberStyle.Letters), SoftText());

        // The taps step from Letters to Scientific to Digits, and the HUD is read with no frame in
        // between. The button's own label shows a sample in the chosen style.
        Assert.True(rig.App.TapByName(Panel + SettingsPanel.NumbersButtonName));
        Assert.Equal(NumberFormatter.Format(balance, NumberStyle.Scientific), SoftText());
        Assert.Equal("1.23e15", Text(SettingsPanel.NumbersButtonName + "/" + PanelBuilder.LabelName));
        Assert.True(rig.App.TapByName(Panel + SettingsPanel.NumbersButtonName));
        Assert.Equal(NumberFormatter.Format(balance, NumberStyle.Digits), SoftText());

        rig.Restart();
        rig.Run(1f);
        Assert.Equal(NumberStyle.Digits, rig.App.PlayerSettings.NumberStyle);
        // The balance is read anew because it may have changed across the restart; the style is
        // what has to be the same.
        Assert.Equal(NumberFormatter.Format(rig.App.Wallet.softCoins, NumberStyle.Digits), SoftText());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void In_the_background_the_battle_pauses_until_the_return_unless_the_player_let_it_run(bool tapBackground, bool pauses)
    {
        OpenFromTheGear();
        // The pause is on by default, so a single tap switches to letting the battle run.
        if (tapBackground)
        {
            Assert.True(rig.App.TapByName(Panel + SettingsPanel.BackgroundButtonName));
            Assert.Equal(SettingsPanel.RunText, Text(SettingsPanel.BackgroundButtonName + "/" + PanelBuilder.LabelName));
        }

        // The settings panel is closed first, so that a pause reported later comes from the veil
        // and not from this panel.
        rig.App.Back();
        rig.Run(0.5f);

        rig.App.GoToBackground();
        rig.Run(0.5f);

        Assert.Equal(pauses, rig.Session.Ui.GetPanel(PanelSlot.PauseVeil)!.IsVisible());
        Assert.Equal(pauses, rig.Session.Ui.UIShouldPauseGame());
        rig.App.ReturnFromBackground();
        rig.Run(0.5f);
        // Returning must leave no veil in either case, including the one where it never appeared.
        Assert.False(rig.Session.Ui.GetPanel(PanelSlot.PauseVeil)!.IsVisible());
        rig.Restart();
        // The restart shows that the choice was saved: still pausing if the button was left alone,
        // not pausing if it was tapped.
        Assert.Equal(!tapBackground, rig.App.PlayerSettings.PauseInBackground);
    }

    private string SoftText() => rig.Scene.Canvas.Find("Hud/SoftPill/Text")!.GetComponent<Label>()!.Text;

    private void OpenFromTheGear()
    {
        rig.Run(1f);
        Assert.True(rig.App.TapByName("Canvas/" + SettingsButton.ObjectName));
        rig.Run(0.5f);
    }

    /// <summary>
    /// Fails with the name looked for, whether the object or its label is missing, where a null
    /// would give a less clear error later.
    /// </summary>
    private string Text(string name) => rig.Scene.Canvas.Find("Popups/SettingsPanel/" + name)?.GetComponent<Label>()?.Text
        ?? throw new InvalidOperationException("no " + name);

    /// <summary>
    /// Keeps the requested addresses in order and opens no browser.
    /// </summary>
    private sealed class RecordingWebPages : IWebPageOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }
}
