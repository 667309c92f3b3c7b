using BenchmarkDotNet.Attributes;
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Bench;

/// <summary>
/// One buffer the audio device streams (1024 samples, 23 ms) of a loud battle: the music, three
/// loops and twenty one-shots through the master limiter. Reports time and bytes per buffer.
/// </summary>
[MemoryDiagnoser]
public class SoundMixerBenchmark
{
    private const int BufferSamples = 1024;

    private static readonly string[] Loops = ["MusicTrack1", "MixerFireAdvanced", "SteamBlasterAdvanced", "DroneFlyingAdvanced"];

    private readonly float[] buffer = new float[BufferSamples];
    private readonly List<(Desktop.Audio.Playback.ISoundPlayer Player, RenderedSound Sound)> oneShots = [];
    private SoundMixer mixer = null!;
    private int rendered;

    [GlobalSetup]
    public void Setup()
    {
        var bank = new SoundBank(SoundPatchFile.Load(Path.Combine(AppContext.BaseDirectory, "assets", "audio", "sounds.json")));
        bank.RenderAll();
        mixer = new SoundMixer();
        foreach (var name in Loops)
        {
            bank.TryGet(name, out var loop);
            mixer.NewPlayer().Play(loop, loop.Patch.Volume, 1.03f, looped: true);
        }

        foreach (var name in new[] { "EnemyHit", "EnemyKill", "ChipCannonFireAdvanced", "CatapultHitAdvanced", "CoinSound" })
        {
            bank.TryGet(name, out var sound);
            for (var i = 0; i < 4; i++)
            {
                oneShots.Add((mixer.NewPlayer(), sound));
            }
        }
    }

    [Benchmark]
    public float MixOneBuffer()
    {
        // The one-shots start over every ten buffers, so the voices are busy (and cut) throughout.
        if (rendered++ % 10 == 0)
        {
            foreach (var (player, sound) in oneShots)
            {
                player.Play(sound, 1f, 0.97f, looped: false);
            }
        }

        mixer.Render(buffer);
        return buffer[^1];
    }
}
