using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Audio.Playback;

/// <summary>
/// Fixed players for looping sounds. Each loop holds its player until it is stopped by its
/// handle; when all are taken, a new loop does not play (said once until a player is free again).
/// </summary>
internal sealed class LoopingPool
{
    private readonly Queue<ISoundPlayer> free = new();
    private readonly Dictionary<int, Loop> playing = [];
    private int lastHandle;
    private bool reportedFull;

    public LoopingPool(Func<ISoundPlayer> newPlayer, int size)
    {
        for (var i = 0; i < size; i++)
        {
            free.Enqueue(newPlayer());
        }
    }

    /// <summary>Starts the loop and returns its handle, or 0 when no player is free.</summary>
    public int Start(RenderedSound sound, float volume, float pitch)
    {
        if (!free.TryDequeue(out var player))
        {
            if (!reportedFull)
            {
                Log.Error("Tried calling PlayLoopingEffect(), but there were no available sound sources!");
                reportedFull = true;
            }

            return 0;
        }

        player.Play(sound, volume, pitch, looped: true);
        lastHandle = lastHandle == int.MaxValue ? 1 : lastHandle + 1;
        playing[lastHandle] = new Loop(player, sound.Name);
        return lastHandle;
    }

    /// <summary>Stops the loop and frees its player; returns the sound's name, or null for an unknown handle.</summary>
    public string? Stop(int handle)
    {
        if (!playing.Remove(handle, out var loop))
        {
            return null;
        }

        loop.Player.Stop();
        free.Enqueue(loop.Player);
        reportedFull = false;
        return loop.Name;
    }

    private readonly record struct Loop(ISoundPlayer Player, string Name);
}
