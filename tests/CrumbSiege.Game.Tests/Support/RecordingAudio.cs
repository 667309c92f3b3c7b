using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>
/// The audio output of the test's game while it lives: records every one-shot sound and the looping
/// sounds playing now, and puts the previous output back on dispose.
/// </summary>
internal sealed class RecordingAudio : IAudioOutput, IDisposable
{
    private readonly IAudioOutput previous = GameAudio.Output;
    private readonly Dictionary<int, string> loops = [];
    private int nextHandle;

    public RecordingAudio()
    {
        GameAudio.Output = this;
    }

    public List<(string Name, bool HighPriority)> Played { get; } = [];

    public IReadOnlyList<string> Names => [.. Played.Select(p => p.Name)];

    /// <summary>Every looping sound ever started, in order.</summary>
    public List<string> LoopsStarted { get; } = [];

    public IEnumerable<string> Looping => loops.Values;

    public int Count(string name) => Played.Count(p => p.Name == name);

    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false) => Played.Add((name, highPriority));

    public int PlayLooping(string name)
    {
        loops[++nextHandle] = name;
        LoopsStarted.Add(name);
        return nextHandle;
    }

    /// <summary>The volume last set on each looping sound by its name.</summary>
    public Dictionary<string, float> LoopVolumes { get; } = [];

    public void SetLoopingVolume(int handle, float volume)
    {
        if (loops.TryGetValue(handle, out var name))
        {
            LoopVolumes[name] = volume;
        }
    }

    public void StopLooping(int handle) => loops.Remove(handle);

    public void Dispose() => GameAudio.Output = previous;
}
