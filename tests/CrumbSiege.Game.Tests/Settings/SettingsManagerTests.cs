/*
 * Checks how settings are loaded, applied, toggled and saved, using real files in a temporary
 * folder and fake sound players. Load creates a new data manager and settings manager over the
 * same folder, so a second call acts as a restart. The players, the extras and the contrast switch
 * are shared by those calls and show what was applied. Saves run in the background, so the data is
 * flushed before another manager reads the file.
 */
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.Tests.Audio;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Settings;

public sealed class SettingsManagerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so no case sees another's
    /// record.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crumb-settings-").FullName;
    private readonly FakeSoundPlayers players = new();
    private readonly CosmeticExtras extras = new();
    private readonly ContrastMode contrast = new();
    /// <summary>
    /// Stays null until Load has run; tests that flush it themselves call Load first.
    /// </summary>
    private PersistentDataManager? data;

    private string FilePath => Path.Combine(folder, SettingsManager.DataFilename);

    public void Dispose()
    {
        // Pending writes are finished before the folder goes. A test that never got as far as Load
        // has nothing to flush.
        data?.Flush();
        CrumbSiege.Tests.Shared.TempFolders.Delete(folder);
    }

    [Fact]
    public void WithoutARecordEverySettingIsOnButHighContrast()
    {
        var settings = Load();

        // Goes through the enum's values, so a setting added later is checked here too and has to
        // be on unless OnByDefault exempts it.
        Assert.All(Enum.GetValues<SettingType>(), t => Assert.Equal(OnByDefault(t), settings.Get(t)));
        Assert.False(contrast.On);
        Assert.Equal(60, settings.TargetFrameRate);
        // Zero is the level of effects that are switched on; switched off, the group sits at
        // AudioManager.Silence.
        Assert.Equal(0f, players.GroupLevels[(int)SoundGroup.Effects]);
        Assert.Equal(AudioManager.MusicVolumeMax, players.GroupLevels[(int)SoundGroup.Music]);
        Assert.True(extras.On);
    }

    [Theory]
    [InlineData(SettingType.MusicSetting)]
    [InlineData(SettingType.SoundSetting)]
    [InlineData(SettingType.GraphicsSetting)]
    [InlineData(SettingType.SixtyFPSSetting)]
    [InlineData(SettingType.HighContrastSetting)]
    public void ToggleIsSavedAndSurvivesARestart(SettingType type)
    {
        Load().ToggleSetting(type);

        var again = Load();
        // The inequality flips the default for the toggled setting alone. Toggling music expects
        // true != true, so off; toggling high contrast expects false != true, so on; the others
        // keep their default.
        Assert.All(Enum.GetValues<SettingType>(), t => Assert.Equal(OnByDefault(t) != (t == type), again.Get(t)));
    }

    [Fact]
    public void HighContrastIsAppliedAtTheToggleAndSavedInTheRecord()
    {
        var settings = Load();

        settings.ToggleSetting(SettingType.HighContrastSetting);
        Assert.True(contrast.On);
        // The toggle reaches the contrast switch at once but the file later, so the save is
        // flushed before a second manager reads it.
        data!.Flush();
        Assert.True(new PersistentDataManager(folder).LoadSettings()!.highContrastMode);

        settings.ToggleSetting(SettingType.HighContrastSetting);
        Assert.False(contrast.On);
    }

    [Fact]
    public void ARecordFromBeforeHighContrastLoadsWithItOffAndKeepsTheRest()
    {
        File.WriteAllText(FilePath, """{"version":1,"musicMode":false,"soundMode":true,"graphicsMode":false,"sixtyFPSMode":true,"numberStyle":2,"pauseInBackground":false}""");
        // Starts on, so the check below proves that loading a record without the field actively
        // turns it off. The number style 2 in the record reads back as Digits.
        contrast.On = true;

        var settings = Load();

        Assert.False(settings.HighContrastMode);
        Assert.False(contrast.On);
        Assert.Equal((false, true, false, true, NumberStyle.Digits, false),
            (settings.MusicMode, settings.SoundMode, settings.GraphicsMode, settings.SixtyFPSMode, settings.NumberStyle, settings.PauseInBackground));
    }

    [Theory]
    [InlineData(SettingType.MusicSetting, SoundGroup.Music)]
    [InlineData(SettingType.SoundSetting, SoundGroup.Effects)]
    public void SwitchingSoundOffSilencesItsGroupAtOnce(SettingType type, SoundGroup group)
    {
        var settings = Load();

        settings.ToggleSetting(type);
        Assert.Equal(AudioManager.Silence, players.GroupLevels[(int)group]);

        settings.ToggleSetting(type);
        // A second toggle returns the group to its own level, which differs between music and
        // effects.
        Assert.Equal(group == SoundGroup.Music ? AudioManager.MusicVolumeMax : 0f, players.GroupLevels[(int)group]);
    }

    [Fact]
    public void FrameRateAndGraphicsFollowTheirSwitches()
    {
        var settings = Load();

        settings.ToggleSetting(SettingType.SixtyFPSSetting);
        settings.ToggleSetting(SettingType.GraphicsSetting);

        Assert.Equal(30, settings.TargetFrameRate);
        Assert.False(extras.On);
    }

    [Fact]
    public void UnknownSettingIsOnlyLogged()
    {
        using var log = new LogCapture();
        var settings = Load();

        settings.ToggleSetting((SettingType)7);

        Assert.True(log.Contains(LogLevel.Info, SettingsManager.UnknownSettingMessage));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// A missing field takes its default and an unknown one is ignored. A field of the wrong type
    /// discards the whole record, so soundMode is true again in the third case although the text
    /// says false. A record that isn't an object, or is cut short, gives the defaults as well.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"musicMode":false}""", false, true)]
    [InlineData("""{"version":1,"soundMode":false,"colourBlind":true}""", true, false)]
    [InlineData("""{"version":1,"musicMode":"no","soundMode":false}""", true, true)]
    [InlineData("""[true,false]""", true, true)]
    [InlineData("""{"version":1,"musicMode":fal""", true, true)]
    public void DamagedRecordStartsWithTheDefaultsForWhatItLacksAndIsRewrittenOnTheNextToggle(string json, bool music, bool sound)
    {
        File.WriteAllText(FilePath, json);
        using var log = new LogCapture();

        var settings = Load();
        Assert.Equal((music, sound, true, true), (settings.MusicMode, settings.SoundMode, settings.GraphicsMode, settings.SixtyFPSMode));

        // Toggling one setting writes the full record, so a new manager can read the file again,
        // with graphics off and the other values as they were loaded.
        settings.ToggleSetting(SettingType.GraphicsSetting);
        data!.Flush();
        var saved = new PersistentDataManager(folder).LoadSettings();
        Assert.NotNull(saved);
        Assert.Equal((music, sound, false, true), (saved.musicMode, saved.soundMode, saved.graphicsMode, saved.sixtyFPSMode));
    }

    private static bool OnByDefault(SettingType type) => type != SettingType.HighContrastSetting;

    // Saves are written in the background: what the last run saved is on disk before a new one reads it.
    private SettingsManager Load()
    {
        data?.Flush();
        data = new PersistentDataManager(folder);
        var audio = new AudioManager(players, new FrameClock(), new SeededRandom(1));
        audio.Init(AudioLibrary.Empty, null);
        var settings = new SettingsManager(data, audio, extras, contrast: contrast);
        // Load comes before Apply, so the levels, the extras and the contrast follow the record
        // just read.
        settings.Load();
        settings.Apply();
        return settings;
    }
}
