using System.Globalization;
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Audio;

/// <summary>
/// Plays every named sound alone through a mixer of its own, as the game would, and writes what
/// comes out of the master as a WAV file: one-shots whole, looping effects for a few seconds, the
/// music for <see cref="MusicSeconds"/> so its loop point can be heard.
/// </summary>
internal static class SoundExport
{
    public const double MusicSeconds = 80.0;

    public const double LoopSeconds = 4.0;

    /// <summary>Writes the files and returns one line per file: its path and its levels.</summary>
    public static IReadOnlyList<string> Write(SoundBank bank, IEnumerable<string> names, string folder)
    {
        Directory.CreateDirectory(folder);
        var lines = new List<string>();
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            if (!bank.TryGet(name, out var sound))
            {
                continue;
            }

            // The name becomes a file name: one that would lead out of the folder is not written.
            if (name != Path.GetFileName(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.StartsWith('.'))
            {
                Log.Warning("Sound \"" + name + "\" has no usable file name and is not written.");
                continue;
            }

            var samples = Play(sound);
            var path = Path.Combine(folder, name + ".wav");
            WavFile.Write(path, samples);
            lines.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"{path}  {samples.Length / (double)SoundRenderer.SampleRate:0.00} s  peak {SoundMeter.Decibels(SoundMeter.Peak(samples)):0.0} dBFS  "
                + $"loudest 50 ms {SoundMeter.Loudness(samples):0.0} dBFS  above {SoundMeter.SmallSpeakerCutoff:0} Hz {SoundMeter.SmallSpeakerLoudness(samples):0.0} dBFS"));
        }

        return lines;
    }

    /// <summary>The sound at its patch volume and normal pitch, through the master, until it has faded out.</summary>
    public static float[] Play(RenderedSound sound)
    {
        var mixer = new SoundMixer();
        var player = mixer.NewPlayer();
        var loop = sound.Patch.Loop;
        var seconds = !loop ? sound.Duration : sound.Patch.Sequence is not null ? MusicSeconds : LoopSeconds;
        var played = (int)(seconds * SoundRenderer.SampleRate);
        var tail = Ramp.Length + (int)(MasterLimiter.LookAheadSeconds * SoundRenderer.SampleRate) + 1;
        var samples = new float[played + tail];
        player.Play(sound, sound.Patch.Volume, 1f, loop);
        mixer.Render(samples.AsSpan(0, played));
        player.Stop();
        mixer.Render(samples.AsSpan(played));
        return samples;
    }
}
