using CrumbSiege.Desktop.Audio.Playback;

namespace CrumbSiege.Desktop.Audio.Device;

/// <summary>Makes the device's players and frees them, and their buffers, at exit.</summary>
internal sealed class SoundDevice : IDisposable
{
    private readonly SoundEffectCache effects = new();
    private readonly List<MonoGameSoundPlayer> players = [];

    public ISoundPlayer NewPlayer()
    {
        var player = new MonoGameSoundPlayer(effects);
        players.Add(player);
        return player;
    }

    public void Dispose()
    {
        foreach (var player in players)
        {
            player.Dispose();
        }

        players.Clear();
        effects.Dispose();
    }
}
