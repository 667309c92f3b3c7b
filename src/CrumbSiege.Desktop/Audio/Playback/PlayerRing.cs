using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio.Playback;

/// <summary>
/// A fixed ring of players for one-shot sounds: each play takes the player used longest ago, so
/// a busy battle never makes new players and the newest sound cuts the oldest.
/// </summary>
internal sealed class PlayerRing
{
    private readonly ISoundPlayer[] players;
    private int next;

    public PlayerRing(Func<ISoundPlayer> newPlayer, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        players = new ISoundPlayer[size];
        for (var i = 0; i < size; i++)
        {
            players[i] = newPlayer();
        }
    }

    public void Play(RenderedSound sound, float volume, float pitch)
    {
        var player = players[next];
        next = (next + 1) % players.Length;
        if (player.IsPlaying)
        {
            player.Stop();
        }

        player.Play(sound, volume, pitch, looped: false);
    }
}
