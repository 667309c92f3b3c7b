/*
 * Keys by which SettingsManager reads and flips its on/off switches.
 */
namespace CrumbSiege.Game.Settings;

public enum SettingType
{
    MusicSetting = 0,
    SoundSetting = 1,
    GraphicsSetting = 2,
    SixtyFPSSetting = 3,
    HighContrastSetting = 4,
}
