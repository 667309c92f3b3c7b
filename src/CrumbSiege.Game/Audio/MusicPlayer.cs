using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Audio;

/// <summary>
/// The music's own player: a change of track fades the music out over half a second, switches
/// and fades the new track in over another half; a stop fades out and then stops.
/// </summary>
internal sealed class MusicPlayer
{
    private readonly ISoundPlayers host;
    private readonly Func<string, float> volumeOf;
    private readonly int player;
    private string? playing;
    private string? next;
    private float nextStart;
    private bool stopping;
    private float gain;

    /// <param name="volumeOf">A track's level before the fades.</param>
    public MusicPlayer(ISoundPlayers host, Func<string, float> volumeOf)
    {
        this.host = host;
        this.volumeOf = volumeOf;
        player = host.NewPlayer(SoundGroup.Music);
    }

    /// <summary>The track asked for last, even while the old one still fades out; null after a stop.</summary>
    public string? Current => stopping ? null : next ?? playing;

    /// <summary>Seconds into the track the player plays now.</summary>
    public float Position => host.Position(player);

    /// <summary>Fades over to the track from <paramref name="startTime"/>; nothing when it is already the current track.</summary>
    public void Play(string clip, float startTime)
    {
        if (clip == Current)
        {
            return;
        }

        stopping = false;
        if (clip == playing)
        {
            // Asked back while fading away: it fades in again where it is.
            next = null;
            return;
        }

        next = clip;
        nextStart = startTime;
    }

    public void Stop()
    {
        next = null;
        stopping = playing is not null;
    }

    /// <summary>Once a frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        var step = realDeltaTime / AudioManager.MusicFadeSeconds;
        if (next is not null || stopping)
        {
            gain = playing is null ? 0f : MathF.Max(0f, gain - step);
            if (gain > 0f)
            {
                ApplyGain();
                return;
            }

            if (stopping)
            {
                host.Stop(player);
                playing = null;
                stopping = false;
                return;
            }

            playing = next;
            next = null;
            host.Play(player, playing!, 0f, 1f, looped: true, nextStart);
            return;
        }

        if (playing is not null && gain < 1f)
        {
            gain = MathF.Min(1f, gain + step);
            ApplyGain();
        }
    }

    private void ApplyGain() => host.SetVolume(player, volumeOf(playing!) * gain);
}
