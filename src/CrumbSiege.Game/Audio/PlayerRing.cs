using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Audio;

/// <summary>
/// A fixed ring of one-shot players: each play takes the player used longest ago, stopping it if
/// it still plays, so a busy battle never makes players and the eleventh sound cuts the oldest.
/// </summary>
internal sealed class PlayerRing
{
    private readonly ISoundPlayers host;
    private readonly int[] players;
    private int next;

    public PlayerRing(ISoundPlayers host, int size)
    {
        this.host = host;
        players = new int[size];
        for (var i = 0; i < size; i++)
        {
            players[i] = host.NewPlayer(SoundGroup.Effects);
        }
    }

    public void Play(string clip, float volume, float pitch)
    {
        var player = players[next];
        next = (next + 1) % players.Length;
        if (host.IsPlaying(player))
        {
            host.Stop(player);
        }

        host.Play(player, clip, volume, pitch, looped: false);
    }
}
