using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Audio.Playback;

/// <summary>
/// The music's own player. A track asked for before it is rendered starts as soon as it is
/// there; it then loops at the level its patch gives.
/// </summary>
internal sealed class MusicPlayback(SoundBank bank, ISoundPlayer player)
{
    private string? pending;

    public string? Current { get; private set; }

    public void Request(string name)
    {
        if (name != Current)
        {
            pending = name;
        }
    }

    /// <summary>Starts the requested track once it is ready; called every frame.</summary>
    public void Update()
    {
        if (pending is not { } name)
        {
            return;
        }

        if (bank.TryGet(name, out var track))
        {
            player.Play(track, Math.Clamp(track.Patch.Volume, 0f, 1f), 1f, looped: true);
            Current = name;
            pending = null;
            Log.Info("Music: " + name + $" ({track.Duration:0.0} s, looping).");
        }
        else if (!bank.Knows(name) || bank.IsBroken(name))
        {
            Log.Warning("No music \"" + name + "\" to play.");
            pending = null;
        }
    }
}
