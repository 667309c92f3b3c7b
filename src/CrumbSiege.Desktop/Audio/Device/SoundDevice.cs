using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;
using Microsoft.Xna.Framework.Audio;

namespace CrumbSiege.Desktop.Audio.Device;

/// <summary>
/// Streams the mixer's master to the audio device: a few short buffers are kept queued, topped up
/// once a frame, so a new sound is heard within about 70 ms.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    private const int ChunkSamples = 1024;

    private const int QueuedChunks = 3;

    private readonly SoundMixer mixer = new();
    private readonly DynamicSoundEffectInstance stream = new(SoundRenderer.SampleRate, AudioChannels.Mono);
    private readonly float[] chunk = new float[ChunkSamples];
    private readonly byte[] bytes = new byte[ChunkSamples * 2];

    public ISoundPlayer NewPlayer() => mixer.NewPlayer();

    /// <summary>Once a frame, on the thread that plays the sounds.</summary>
    public void Pump()
    {
        while (stream.PendingBufferCount < QueuedChunks)
        {
            mixer.Render(chunk);
            Pcm.Write(chunk, bytes);
            stream.SubmitBuffer(bytes);
        }

        if (stream.State != SoundState.Playing)
        {
            stream.Play();
        }
    }

    public void Dispose() => stream.Dispose();
}
