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
