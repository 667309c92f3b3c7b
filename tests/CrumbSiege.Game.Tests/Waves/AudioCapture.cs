/*
 * Stands in for the game's audio output and notes the names of the sounds played. The output is
 * one static for the whole process, so an async-local marks which capture belongs to the running
 * test, and sounds from other contexts are ignored.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Waves;

/// <summary>Records the sounds played by the test that created it; puts the previous output back on dispose.</summary>
internal sealed class AudioCapture : IAudioOutput, IDisposable
{
    private static readonly AsyncLocal<AudioCapture?> Current = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the output that is
    /// about to be replaced.
    /// </summary>
    private readonly IAudioOutput previous = GameAudio.Output;
    private readonly List<string> sounds = [];

    public AudioCapture()
    {
        Current.Value = this;
        GameAudio.Output = this;
    }

    public IReadOnlyList<string> Sounds
    {
        get
        {
            lock (sounds)
            {
                // A copy, so a caller can go through it while more sounds are added.
                return [.. sounds];
            }
        }
    }

    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false)
    {
        if (Current.Value != this)
        {
            return;
        }

        lock (sounds)
        {
            sounds.Add(name);
        }
    }

    public void Dispose()
    {
        GameAudio.Output = previous;
        Current.Value = null;
    }
}
