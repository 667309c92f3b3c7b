/*
 * Stands in for the host's sound output and makes no sound. The audio manager creates players,
 * starts and stops them and sets levels through ISoundPlayers, while tests read the results from
 * Plays, GroupLevels and the per-player queries. No time passes in here: a player goes on playing
 * until Stop, and its position changes only through Play or SetPosition.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Audio;

/// <summary>Host players that remember every request; a clip is ready when it has a length.</summary>
internal sealed class FakeSoundPlayers : ISoundPlayers
{
    /// <summary>
    /// Players are numbered from 1, so player n sits at index n - 1 and 0 is no player. Entries are
    /// never removed, which keeps the numbers valid.
    /// </summary>
    private readonly List<Player> players = [];

    public Dictionary<string, float> Lengths { get; } = [];

    public List<FakeSoundPlay> Plays { get; } = [];

    /// <summary>
    /// Indexed by the numeric value of SoundGroup, with room for the values 0 and 1.
    /// </summary>
    public float[] GroupLevels { get; } = [0f, 0f];

    public bool MusicMuffled { get; private set; }

    public int Count => players.Count;

    public int InGroup(SoundGroup group) => players.Count(p => p.Group == group);

    public int NewPlayer(SoundGroup group)
    {
        players.Add(new Player(group));
        // The count after adding is the new player's number.
        return players.Count;
    }

    public void Play(int player, string clip, float volume, float pitch, bool looped, float fromSeconds = 0f)
    {
        var p = players[player - 1];
        p.Playing = true;
        p.Volume = volume;
        p.Position = fromSeconds;
        // Recorded whether or not the clip has a length. Starting over a playing sound does not
        // count as a stop, so Stops shows explicit calls only.
        Plays.Add(new FakeSoundPlay(player, p.Group, clip, volume, pitch, looped, fromSeconds));
    }

    public void Stop(int player)
    {
        players[player - 1].Playing = false;
        // Counted even when the player is idle, so tests can spot needless stops.
        players[player - 1].Stops++;
    }

    public bool IsPlaying(int player) => players[player - 1].Playing;

    public float Position(int player) => players[player - 1].Position;

    public void SetVolume(int player, float volume) => players[player - 1].Volume = volume;

    /// <summary>
    /// Null tells the manager that the clip is not ready.
    /// </summary>
    public float? Length(string clip) => Lengths.TryGetValue(clip, out var length) ? length : null;

    public void SetGroupLevel(SoundGroup group, float decibels) => GroupLevels[(int)group] = decibels;

    public void SetMusicMuffled(bool muffled) => MusicMuffled = muffled;

    public int Stops(int player) => players[player - 1].Stops;

    public float VolumeOf(int player) => players[player - 1].Volume;

    /// <summary>Moves a player on, as if its sound had played that far.</summary>
    public void SetPosition(int player, float seconds) => players[player - 1].Position = seconds;

    /// <summary>The music player made last: the running game's, after a restart over the same players.</summary>
    public int MusicPlayer => players.FindLastIndex(p => p.Group == SoundGroup.Music) + 1;

    /// <summary>
    /// Holds a player's latest state only; the history of starts is in Plays.
    /// </summary>
    private sealed class Player(SoundGroup group)
    {
        public SoundGroup Group { get; } = group;

        public bool Playing { get; set; }

        public float Volume { get; set; }

        public float Position { get; set; }

        public int Stops { get; set; }
    }
}

internal readonly record struct FakeSoundPlay(int Player, SoundGroup Group, string Clip, float Volume, float Pitch, bool Looped, float From);
