using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>The game's own patch file, read and rendered once for all the tests that need it.</summary>
internal static class GamePatches
{
    private static readonly Lazy<SoundPatchSet> LoadedSet = new(() => SoundPatchFile.Load(FilePath));
    private static readonly Lazy<SoundBank> RenderedBank = new(() =>
    {
        var bank = new SoundBank(Set);
        bank.RenderAll();
        return bank;
    });

    public static string FilePath => Path.Combine(Fixtures.Assets, "audio", "sounds.json");

    public static SoundPatchSet Set => LoadedSet.Value;

    public static SoundBank Bank => RenderedBank.Value;

    public static TheoryData<string> Names() => new(Set.Patches.Keys.Order(StringComparer.Ordinal));
}

/// <summary>A player that remembers what it was asked to play.</summary>
internal sealed class FakeSoundPlayer : ISoundPlayer
{
    public List<FakePlay> Plays { get; } = [];

    public int Stops { get; private set; }

    public bool IsPlaying { get; set; }

    public void Play(RenderedSound sound, float volume, float pitch, bool looped)
    {
        Plays.Add(new FakePlay(sound.Name, volume, pitch, looped));
        IsPlaying = true;
    }

    public void Stop()
    {
        Stops++;
        IsPlaying = false;
    }
}

internal readonly record struct FakePlay(string Name, float Volume, float Pitch, bool Looped);

/// <summary>A clock the test moves by hand.</summary>
internal sealed class ManualClock
{
    public double Now { get; set; }
}
