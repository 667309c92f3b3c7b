namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>One request a fake player received.</summary>
internal readonly record struct FakePlay(string Name, float Volume, float Pitch, bool Looped);
