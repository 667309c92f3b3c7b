/*
 * Keeps the name of each sound asked for, in call order, and ignores pitch, volume and priority,
 * so a test can count plays.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Economy;

internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = [];

    public int Count(string name) => Played.Count(p => p == name);

    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false) => Played.Add(name);
}
