/*
 * Holds GameAudio.Output while alive and restores the former output on Dispose, so nested
 * recorders must be disposed in reverse order.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Enemies;

/// <summary>Installs itself as the game's audio output and records what the creating test plays.</summary>
internal sealed class RecordingAudio : IAudioOutput, IDisposable
{
    private static readonly AsyncLocal<RecordingAudio?> Current = new();
    private readonly IAudioOutput previous;

    public RecordingAudio()
    {
        previous = GameAudio.Output;
        Current.Value = this;
        GameAudio.Output = this;
    }

    public List<(string Name, bool HighPriority)> Played { get; } = [];

    public IEnumerable<string> Names => Played.Select(p => p.Name);

    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false)
    {
        // The output is shared, but Current follows the async flow that created the recorder, so
        // sounds played by a test running in parallel are dropped.
        if (Current.Value == this)
        {
            Played.Add((name, highPriority));
        }
    }

    public void Dispose()
    {
        GameAudio.Output = previous;
        Current.Value = null;
    }
}
