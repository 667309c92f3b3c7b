namespace CrumbSiege.Desktop.Audio.Playback;

/// <summary>Lets a sound start again only once its minimum gap has passed since it last started.</summary>
internal sealed class StartGate
{
    private readonly Dictionary<string, double> lastStarts = new(StringComparer.Ordinal);

    public bool Allows(string name, double now, double gap) =>
        gap <= 0.0 || !lastStarts.TryGetValue(name, out var last) || now - last >= gap;

    public void Started(string name, double now) => lastStarts[name] = now;
}
