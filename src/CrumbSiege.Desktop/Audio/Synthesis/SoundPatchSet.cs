namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>The patches that could be read, and the names of those that could not.</summary>
internal sealed record SoundPatchSet(IReadOnlyDictionary<string, SoundPatch> Patches, IReadOnlySet<string> Broken);
