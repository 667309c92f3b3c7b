using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Settings;

/// <summary>
/// The player's switches: music, sound effects, graphics quality and 60 frames per second, all on
/// until turned off, and high contrast, off until turned on. Saved whole at every toggle and applied to the audio levels and the
/// frame rate; lives as long as the game.
/// </summary>
public sealed class SettingsManager
{
    public const int DataVersion = SettingsData.Version;

    public const string DataFilename = PersistentDataManager.SettingsFileName;

    public const string UnknownSettingMessage = "Toggling a setting that doesn't exist";

    private readonly PersistentDataManager? storage;
    private readonly AudioManager audio;
    private readonly CosmeticExtras extras;
    private readonly NumberDisplay numbers;
    private readonly ContrastMode contrast;

    /// <param name="numbers">The game's number style the setting drives; a private one when none is given.</param>
    /// <param name="contrast">The game's high-contrast switch the setting drives; a private one when none is given.</param>
    public SettingsManager(PersistentDataManager? storage, AudioManager audio, CosmeticExtras extras, NumberDisplay? numbers = null, ContrastMode? contrast = null)
    {
        this.storage = storage;
        this.audio = audio;
        this.extras = extras;
        this.numbers = numbers ?? new NumberDisplay();
        this.contrast = contrast ?? new ContrastMode();
    }

    public bool MusicMode { get; private set; } = true;

    public bool SoundMode { get; private set; } = true;

    /// <summary>"ULTRA" when on; "FAST" leaves out the cosmetic extras.</summary>
    public bool GraphicsMode { get; private set; } = true;

    public bool SixtyFPSMode { get; private set; } = true;

    /// <summary>Solid dark panels with bright text and outlined, notched health bars; off by default.</summary>
    public bool HighContrastMode { get; private set; }

    public int TargetFrameRate => SixtyFPSMode ? 60 : 30;

    /// <summary>How amounts are written; the game's letters unless the player chose otherwise.</summary>
    public NumberStyle NumberStyle { get; private set; } = NumberStyle.Letters;

    /// <summary>The battle pauses while the window is in the background (the default); off, it runs on.</summary>
    public bool PauseInBackground { get; private set; } = true;

    public bool Get(SettingType type) => type switch
    {
        SettingType.MusicSetting => MusicMode,
        SettingType.SoundSetting => SoundMode,
        SettingType.GraphicsSetting => GraphicsMode,
        SettingType.SixtyFPSSetting => SixtyFPSMode,
        SettingType.HighContrastSetting => HighContrastMode,
        _ => false,
    };

    /// <summary>Reads the saved switches; a missing or unreadable record keeps them all on.</summary>
    public void Load()
    {
        if (storage?.LoadSettings() is not { } data)
        {
            return;
        }

        MusicMode = data.musicMode;
        SoundMode = data.soundMode;
        GraphicsMode = data.graphicsMode;
        SixtyFPSMode = data.sixtyFPSMode;
        NumberStyle = Enum.IsDefined((NumberStyle)data.numberStyle) ? (NumberStyle)data.numberStyle : NumberStyle.Letters;
        PauseInBackground = data.pauseInBackground;
        HighContrastMode = data.highContrastMode;
    }

    public void Save() => storage?.SaveSettings(new SettingsData
    {
        musicMode = MusicMode,
        soundMode = SoundMode,
        graphicsMode = GraphicsMode,
        sixtyFPSMode = SixtyFPSMode,
        numberStyle = (int)NumberStyle,
        pauseInBackground = PauseInBackground,
        highContrastMode = HighContrastMode,
    });

    public void TogglePauseInBackground()
    {
        PauseInBackground = !PauseInBackground;
        Save();
        Log.Info("Pause in the background " + (PauseInBackground ? "on" : "off") + ".");
    }

    /// <summary>The next number style (letters, scientific, digits, letters, …), saved and shown at once.</summary>
    public void NextNumberStyle()
    {
        NumberStyle = NumberStyle switch
        {
            NumberStyle.Letters => NumberStyle.Scientific,
            NumberStyle.Scientific => NumberStyle.Digits,
            _ => NumberStyle.Letters,
        };
        Save();
        Apply();
        Log.Info("Numbers written as " + NumberStyle + ".");
    }

    public void ToggleSetting(SettingType type)
    {
        switch (type)
        {
            case SettingType.MusicSetting:
                MusicMode = !MusicMode;
                break;
            case SettingType.SoundSetting:
                SoundMode = !SoundMode;
                break;
            case SettingType.GraphicsSetting:
                GraphicsMode = !GraphicsMode;
                break;
            case SettingType.SixtyFPSSetting:
                SixtyFPSMode = !SixtyFPSMode;
                break;
            case SettingType.HighContrastSetting:
                HighContrastMode = !HighContrastMode;
                break;
            default:
                Log.Info(UnknownSettingMessage);
                return;
        }

        Save();
        Apply();
        Log.Info("Setting " + type + " " + (Get(type) ? "on" : "off") + ".");
    }

    /// <summary>Effects at 0 dB or silent, music at its level or silent, the decorative extras as the graphics say, the contrast as chosen.</summary>
    public void Apply()
    {
        audio.SetSoundOn(SoundMode);
        audio.SetMusicOn(MusicMode);
        extras.On = GraphicsMode;
        numbers.Style = NumberStyle;
        contrast.On = HighContrastMode;
    }
}
