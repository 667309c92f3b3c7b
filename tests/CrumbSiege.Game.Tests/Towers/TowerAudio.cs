using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>Installs itself as the game's audio output and records one-shot sounds and the looping sounds playing now.</summary>
internal sealed class TowerAudio : IAudioOutput, IDisposable
{
    private readonly IAudioOutput previous = GameAudio.Output;
    private readonly Dictionary<int, string> loops = [];
    private int nextHandle;

    public TowerAudio()
    {
        GameAudio.Output = this;
    }

    public List<string> Played { get; } = [];

    /// <summary>Every looping sound ever started, in order.</summary>
    public List<string> LoopsStarted { get; } = [];

    public IEnumerable<string> Looping => loops.Values;

    public int Count(string name) => Played.Count(p => p == name);

    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false) => Played.Add(name);

    public int PlayLooping(string name)
    {
        loops[++nextHandle] = name;
        LoopsStarted.Add(name);
        return nextHandle;
    }

    public void StopLooping(int handle) => loops.Remove(handle);

    public void Dispose() => GameAudio.Output = previous;
}
