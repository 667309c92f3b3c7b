namespace CrumbSiege.Game.Audio;

/// <summary>
/// The tracks asked for, newest on top, each with the position it was left at: the top one plays,
/// and removing it goes back to the one below where it stopped.
/// </summary>
internal sealed class MusicStack(MusicPlayer player)
{
    private readonly List<string> tracks = [];
    private readonly List<float> times = [];

    public bool Has(string clip) => tracks.Contains(clip);

    public void Add(string clip, float startTime)
    {
        // The top track's place is kept before anything moves, so it is never written onto another.
        if (tracks.Count > 0)
        {
            times[^1] = player.Position;
        }

        RemoveEntry(clip);

        tracks.Add(clip);
        times.Add(startTime);
        player.Play(clip, startTime);
    }

    public void Remove(string clip)
    {
        if (!RemoveEntry(clip))
        {
            return;
        }

        if (tracks.Count == 0)
        {
            player.Stop();
            return;
        }

        player.Play(tracks[^1], times[^1]);
    }

    private bool RemoveEntry(string clip)
    {
        var index = tracks.IndexOf(clip);
        if (index < 0)
        {
            return false;
        }

        tracks.RemoveAt(index);
        times.RemoveAt(index);
        return true;
    }
}
