using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Audio;

/// <summary>
/// Fixed players for looping effects. A loop keeps its player until it is stopped by its handle;
/// when all are taken a new loop does not play.
/// </summary>
internal sealed class LoopingPlayers
{
    private readonly ISoundPlayers host;
    private readonly Queue<int> free;
    private readonly Dictionary<int, Loop> playing;
    private int lastHandle;
    private bool reportedFull;

    public LoopingPlayers(ISoundPlayers host, int size)
    {
        this.host = host;
        free = new Queue<int>(size);
        playing = new Dictionary<int, Loop>(size);
        for (var i = 0; i < size; i++)
        {
            free.Enqueue(host.NewPlayer(SoundGroup.Effects));
        }
    }

    /// <summary>Starts the loop and returns its handle, or 0 when no player is free.</summary>
    public int Start(AudioClipAdvanced? effect, string clip, float volume, float pitch)
    {
        if (!free.TryDequeue(out var player))
        {
            // A refused loop is asked for again every frame: said once until a player is free.
            if (!reportedFull)
            {
                Log.Error(AudioManager.NoLoopingSourceMessage);
                reportedFull = true;
            }

            return 0;
        }

        host.Play(player, clip, volume, pitch, looped: true);
        lastHandle = lastHandle == int.MaxValue ? 1 : lastHandle + 1;
        playing[lastHandle] = new Loop(player, effect);
        return lastHandle;
    }

    /// <summary>Changes the volume of a loop still playing; an unknown handle is ignored.</summary>
    public void SetVolume(int handle, float volume)
    {
        if (playing.TryGetValue(handle, out var loop))
        {
            host.SetVolume(loop.Player, volume);
        }
    }

    /// <summary>Stops the loop, frees its player and counts it out of its effect; an unknown handle is ignored.</summary>
    public void Stop(int handle)
    {
        if (!playing.Remove(handle, out var loop))
        {
            return;
        }

        host.Stop(loop.Player);
        free.Enqueue(loop.Player);
        reportedFull = false;

        // Counted out even when the player had fallen silent (a clip not ready yet): the handle
        // is given once, so the loop can never be counted out twice, and a silent loop must not
        // keep its effect at the cap for good.
        loop.Effect?.StoppedLoop();
    }

    private readonly record struct Loop(int Player, AudioClipAdvanced? Effect);
}
