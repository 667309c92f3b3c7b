using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>
/// Where the mix sits, in dBFS as <see cref="SoundMeter"/> measures. Every sound is rendered to
/// the same loudness; its patch volume and the master gain then place it: one-shots at the target,
/// loops and music below them.
/// </summary>
internal static class SoundLevels
{
    /// <summary>Every one-shot, as played at its patch volume.</summary>
    public const float OneShotTarget = -20f;

    /// <summary>Loudness every patch is rendered to; the space above it is for the peaks of noisy sounds.</summary>
    public const float RenderedLoudness = -14f;

    /// <summary>
    /// The music is rendered a little hotter than the effects: its loudest moment is brief, and at
    /// their level the tune would sit too far under a battle.
    /// </summary>
    public const float MusicRenderedLoudness = RenderedLoudness + 1.5f;

    /// <summary>Nothing leaves the master louder than this.</summary>
    public const float MasterCeiling = -1f;

    public static float MasterGain => SoundMeter.Amplitude(OneShotTarget - RenderedLoudness);

    /// <summary>A group level at or under this is silence.</summary>
    public const float SilentGroupLevel = -80f;

    /// <summary>
    /// The music group's level at which the music plays as its patch places it: the game keeps
    /// the music this far down, and the mix is balanced with it there.
    /// </summary>
    public const float MusicGroupReference = -11f;

    /// <summary>The gain of a group at a level in dB.</summary>
    public static float GroupGain(SoundGroup group, float decibels) =>
        decibels <= SilentGroupLevel || !float.IsFinite(decibels)
            ? 0f
            : SoundMeter.Amplitude(group == SoundGroup.Music ? decibels - MusicGroupReference : decibels);
}
