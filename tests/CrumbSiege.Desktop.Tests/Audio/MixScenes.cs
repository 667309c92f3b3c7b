using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>Game sounds played through a mixer of their own, measured as they leave the master.</summary>
internal static class MixScenes
{
    /// <summary>The sounds a busy battle is made of: hits, kills, shots, steps, spawns and coins.</summary>
    public static readonly string[] BusyBattleSounds =
    [
        "EnemyHit", "EnemyKill", "ChipCannonFireAdvanced", "IcingGunFireAdvanced", "CatapultFireAdvanced",
        "RollingPinFireAdvanced", "EnemySpawn", "EnemyBasicSteps", "CoinSoundGame", "SprinkleGatlingAdvanced",
    ];

    private static readonly Lazy<float> BusyBattle = new(() => SoundMeter.Loudness(Play(BusyBattleSounds, 1.0)));

    /// <summary>Loudness of the busy battle's sounds all struck at once.</summary>
    public static float BusyBattleLoudness => BusyBattle.Value;

    public static RenderedSound Sound(string name)
    {
        Assert.True(GamePatches.Bank.TryGet(name, out var sound), name + " did not render");
        return sound;
    }

    /// <summary>The sound's samples at the level it plays: patch volume and master gain.</summary>
    public static float[] AsPlayed(RenderedSound sound)
    {
        var scale = sound.Patch.Volume * SoundLevels.MasterGain / short.MaxValue;
        return sound.Samples.Select(s => s * scale).ToArray();
    }

    /// <summary>Starts the sounds together at their patch volumes and renders the master.</summary>
    public static float[] Play(IEnumerable<string> names, double seconds)
    {
        var mixer = new SoundMixer();
        foreach (var name in names)
        {
            var sound = Sound(name);
            mixer.NewPlayer().Play(sound, sound.Patch.Volume, 1f, sound.Patch.Loop);
        }

        var output = new float[(int)(seconds * SoundRenderer.SampleRate)];
        mixer.Render(output);
        return output;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * SoundRenderer.SampleRate);
}
